namespace Ombra.Game.Mods;

/// <summary>
/// Loads one mod: runs each of its "*.txt" files, in the order of their paths, in a sandbox of its own, and applies the
/// species, attack and skin tables that each file defines. Nothing of a mod that fails is applied.
/// </summary>
public static class ModLoader
{
    public const string SpeciesGlobal = "CharacterAsset", SkillsGlobal = "CharacterSkill", SkinGlobal = "CharacterSkin";
    const string ScriptExtension = ".txt";

    /// <returns>Null once it is loaded; otherwise why it is not, in one line.</returns>
    public static string? Load(ModConfig mod, ModsFolder folder)
    {
        if (!RoomModManage.SafeVersionCheck(mod.SupportedVersion, GameConfigAsset.AppVersion))
        {
            return $"It is made for the game's versions {mod.SupportedVersion}, not {GameConfigAsset.AppVersion}.";
        }

        if (folder.ModFolder(mod.Path) is not { } home || !Directory.Exists(home))
        {
            return $"Its folder \"{mod.Path}\" is missing, or outside the mods folder.";
        }

        var changes = new Changes();
        try
        {
            using var lua = new LuaSandbox(folder) { Speaker = mod.Name ?? "" };
            foreach (var file in Scripts(home)) Apply(lua, lua.Run(file), changes, folder, home);
        }
        catch (ModScriptException failure)
        {
            return failure.Message;
        }

        changes.Commit();
        GameLog.Info($"Loaded the mod {mod.Name} {mod.Version}.");
        return null;
    }

    static IEnumerable<string> Scripts(string home) => Directory
        .EnumerateFiles(home, "*" + ScriptExtension, SearchOption.AllDirectories)
        .Where(file => Path.GetExtension(file) == ScriptExtension)
        .Order(StringComparer.Ordinal);

    static void Apply(LuaSandbox lua, IReadOnlySet<string> defined, Changes changes, ModsFolder folder, string home)
    {
        if (defined.Contains(SpeciesGlobal) && Species(lua, changes) is { } species) changes.Species[species.race] = species;
        if (defined.Contains(SkillsGlobal) && lua.ReadMap<ModAttackSkill>(SkillsGlobal) is [.., var last] skills)
        {
            changes.Skills[last.Value.Race] = [.. skills.Select(entry => entry.Value)];
        }

        if (defined.Contains(SkinGlobal) && Skin(lua, folder, home) is { } skin)
        {
            changes.Skins.RemoveAll(other => other.Name == skin.Name);
            changes.Skins.Add(skin);
        }
    }

    /// <summary>
    /// The species as the table tunes it, or null for a race the game does not know. Its body, models and looks stay
    /// the game's; a key that the table leaves out keeps the species' value. Speeds are written in km/h and turns in
    /// turns a second.
    /// </summary>
    static CharacterAsset? Species(LuaSandbox lua, Changes changes)
    {
        var named = new CharacterAsset { race = "" };
        lua.ReadInto(SpeciesGlobal, named);
        if (named.race == "") throw new ModScriptException($"{SpeciesGlobal} needs a race.");
        if ((changes.Species.GetValueOrDefault(named.race) ?? Store.Origin.GetValueOrDefault(named.race)) is not { } known)
        {
            GameLog.Info($"{SpeciesGlobal} names the race '{named.race}', which the game does not know, so it changes nothing.");
            return null;
        }

        var asset = known.Copy();
        var keys = lua.ReadInto(SpeciesGlobal, asset);
        KeepBody(asset, known);
        asset.speed = keys.Contains(nameof(asset.speed)) && asset.speed != 0 ? Quib.getHourSpeedRec(asset.speed) : known.speed;
        var moves = asset.speed != 0;
        float Pace(string key, float value, float usual) => moves && keys.Contains(key) ? Quib.getHourSpeedRec(value) : usual;
        asset.swim = Pace(nameof(asset.swim), asset.swim, known.swim);
        asset.runSpeed = Pace(nameof(asset.runSpeed), asset.runSpeed, known.runSpeed);
        asset.flying = Pace(nameof(asset.flying), asset.flying, known.flying);
        asset.turnSpeed = moves && keys.Contains(nameof(asset.turnSpeed)) ? Quib.getSpinSpeedRec(asset.turnSpeed) : known.turnSpeed;
        return asset;
    }

    /// <summary>What the species' models are built from, which a table cannot change.</summary>
    static void KeepBody(CharacterAsset asset, CharacterAsset known)
    {
        (asset.race, asset.model, asset.death, asset.Anatomy, asset.body) = (known.race, known.model, known.death, known.Anatomy, known.body);
        (asset.attacks, asset.voice, asset.skins, asset.animator) = (known.attacks, known.voice, known.skins, known.animator);
        (asset.nest, asset.egg, asset.ropoda, asset.ropode) = (known.nest, known.egg, known.ropoda, known.ropode);
        (asset.length, asset.width, asset.height, asset.size, asset.growth) = (known.length, known.width, known.height, known.size, known.growth);
        (asset.energy, asset.muscle, asset.stomach, asset.lung, asset.heart) = (known.energy, known.muscle, known.stomach, known.lung, known.heart);
        (asset.breed, asset.nerve, asset.eyes, asset.haring, asset.force) = (known.breed, known.nerve, known.eyes, known.haring, known.force);
    }

    static ModSkin? Skin(LuaSandbox lua, ModsFolder folder, string home)
    {
        var skin = lua.Read<ModSkin>(SkinGlobal);
        if (!Store.Origin.ContainsKey(skin.Race))
        {
            GameLog.Info($"{SkinGlobal} names the race '{skin.Race}', which the game does not know, so it changes nothing.");
            return null;
        }

        var file = Path.IsPathRooted(skin.Path) ? null : folder.Resolve(Path.Combine(folder.Show(home), skin.Path));
        if (file == null || !File.Exists(file)) throw new ModScriptException($"The picture \"{skin.Path}\" of the skin {skin.Name} is not in the mod's folder.");
        if (Runtime.Current.Find<IModPictures>() is { } pictures)
        {
            skin.Texture = pictures.Read(file) ?? throw new ModScriptException($"The picture \"{skin.Path}\" of the skin {skin.Name} cannot be read.");
        }

        return skin;
    }

    /// <summary>What one mod would change, held back until all its files have run.</summary>
    sealed class Changes
    {
        public Dictionary<string, CharacterAsset> Species { get; } = [];
        public Dictionary<string, List<ModAttackSkill>> Skills { get; } = [];
        public List<ModSkin> Skins { get; } = [];

        public void Commit()
        {
            foreach (var (race, asset) in Species) Store.Origin[race] = asset;
            foreach (var (race, skills) in Skills) MOD.AttackSkills[race] = skills;
            foreach (var skin in Skins)
            {
                MOD.Skins.RemoveAll(other => other.Name == skin.Name);
                MOD.Skins.Add(skin);
            }
        }
    }
}
