/*
 * Tries every species file by itself first, and only if all of them load goes on to compare each
 * species with the tables it refers to, and the skin catalogue with the skins that the species
 * declare. The rules for one species yield pairs of a text to look for and a reason, which are
 * then turned into errors placed in that species' file. Catalogue faults are placed in the
 * catalogue, except for a bad id, which is placed with the species that declares it.
 */
using System.Text.Json;
using Ombra.Engine.Platform;
using Ombra.Game.Creature;

namespace Ombra.Dev.Checks;

/// <summary>Each species file, against the graphs, poses, effects, phrases and catalogue that it relies on.</summary>
sealed class SpeciesCheck : IContentCheck
{
    const int FewestSkins = 4;
    const string Catalogue = "accounts/skins.json";

    public IEnumerable<ContentException> Run()
    {
        // The game stops at the first file it cannot read; here every such file is named.
        var unreadable = ContentFile.In(GameResources.Folder).Select(Unreadable).OfType<ContentException>().ToList();
        // The later checks read the species through GameResources, which needs every file to be
        // readable, so one unreadable file holds back all the other findings.
        return unreadable.Count > 0 ? unreadable : GameResources.CharacterAssets.SelectMany(Check).Concat(CheckCatalogue());
    }

    /// <summary>
    /// Loads the file only to see whether it can be read, and drops the result. Exceptions of other
    /// types pass through and end the check.
    /// </summary>
    static ContentException? Unreadable(string file)
    {
        try
        {
            ContentFile.Load<CharacterAsset>(file);
            return null;
        }
        catch (ContentException mistake)
        {
            return mistake;
        }
    }

    static IEnumerable<ContentException> Check(CharacterAsset species) =>
        Mistakes(species).Select(
            mistake => ContentException.At(GameResources.FileOf(species.race), mistake.Mention, mistake.Reason));

    static IEnumerable<(string Mention, string Reason)> Mistakes(CharacterAsset species)
    {
        var graph = CreatureGraphs.Named(species.animator);
        var states = graph.Layers.SelectMany(layer => layer.States).ToList();
        foreach (var state in states.Where(state => PoseClip.Find(species, state.Name) == null))
        {
            yield return ("animator:", $"{PoseClip.File} has no pose for the state '{state.Name}'");
        }

        foreach (var attack in species.attacks.Where(attack => !states.Exists(state => state.Name == attack.Name)))
        {
            yield return ($"name: {attack.Name}", $"the animator '{species.animator}' cannot play '{attack.Name}'");
        }

        // A modify of 1 changes nothing, so it is allowed with any damage mode.
        foreach (var attack in species.attacks.Where(attack => attack.Modify != 1 && attack.DamageMode != ENUM.DAMAGE.AOE))
        {
            yield return ($"name: {attack.Name}", "only an attack with damageMode AOE is scaled by modify");
        }

        // Entries are split at semicolons and their fields at commas, the tag coming first:
        // 'a,1;;b,2' gives the tags a and b, as empty entries are dropped.
        var effects = species.attacks.Select(attack => attack.Skill).Append(species.gene).Append(species.skill);
        var entries = effects.SelectMany(list => list.Split(';', StringSplitOptions.RemoveEmptyEntries));
        foreach (var tag in entries.Select(entry => entry.Split(',')[0]))
        {
            if (!Quib.IsBuffExists(tag)) yield return (tag, $"there is no effect '{tag}'");
        }

        foreach (var key in new[] { $"DINO_{species.race}", $"DINO_{species.race}_DESC" }.Select(key => key.ToUpperInvariant()))
        {
            if (Languages.GetText(key, "") == "") yield return ("name:", $"the phrase {key} is missing");
        }

        if (!species.attacks.Exists(attack => attack.Input == ENUM.ATTACK_INPUT.LEFT))
        {
            yield return ("attacks:", "there is no main attack");
        }

        if (species.skins.Count(skin => skin.Tag == "") < FewestSkins)
        {
            yield return ("skins:", $"it needs {FewestSkins} built-in skins");
        }

        // The comparison is exact, with no tolerance, so runSpeed must equal the computed product.
        // The message says twice, so it has to change along with RunFactor.
        if (species.runSpeed != Game.Family.EggDrift.RunFactor * species.speed)
        {
            yield return ("runSpeed:", "it must be twice the speed, or hatchlings will run at another pace than founders");
        }

        if (!ModelTags.Eggs.Contains(species.egg)) yield return ("egg:", $"there is no egg '{species.egg}'");
        // A negative ropoda exempts the species from needing a known nest.
        if (species.ropoda >= 0 && !ModelTags.Nests.Contains(species.nest))
        {
            yield return ("nest:", $"there is no nest '{species.nest}'");
        }
    }

    static IEnumerable<ContentException> CheckCatalogue()
    {
        var file = Paths.Content(Catalogue);
        using var rows = JsonDocument.Parse(File.ReadAllText(file));
        // The list must be filled here, because the JSON document is disposed when this method
        // returns, while the result is enumerated only afterwards.
        var listed = rows.RootElement.EnumerateArray()
            .Select(row => (Skin: row.GetProperty("skinid").GetString() ?? "", Id: row.GetProperty("id").GetInt32())).ToList();
        // These pairs have the same shape as the listed ones, so that Contains can compare name
        // and id together by value.
        var drawn = GameResources.Skins.Select(skin => (Skin: skin.skinid, Id: skin.id)).ToList();
        var names = (Listed: listed.ConvertAll(row => row.Skin), Drawn: drawn.ConvertAll(skin => skin.Skin));
        // A skin listed by name but with another id: if the catalogue has id 7 and the species 9,
        // the name is found but the pair is not, and the row is told to use 9.
        var renumbered = drawn.Where(skin => names.Listed.Contains(skin.Skin) && !listed.Contains(skin));
        // Each skin that shares an id is reported, not just the second one, since the fault may
        // lie in either species' file.
        var shared = drawn.Where(skin => skin.Id <= 0 || drawn.Count(other => other.Id == skin.Id) > 1);
        // The race is what stands before the last hyphen of the skin's name, so 'a-b-3' leads to
        // the file of 'a-b'. A name without a hyphen would make the slice throw.
        return names.Listed.Except(names.Drawn).Select(id => ContentException.At(file, id, $"no species has the skin '{id}'"))
            .Concat(names.Drawn.Except(names.Listed).Select(id => new ContentException(file, 0, $"the market skin '{id}' has no row")))
            .Concat(renumbered.Select(skin => ContentException.At(file, skin.Skin, $"its id must be {skin.Id}, as its species says")))
            .Concat(shared.Select(skin => ContentException.At(
                GameResources.FileOf(skin.Skin[..skin.Skin.LastIndexOf('-')]), $"id: {skin.Id}", "a market skin needs an id of its own")));
    }
}
