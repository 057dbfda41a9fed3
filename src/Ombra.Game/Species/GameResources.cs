using Ombra.Engine.Platform;

namespace Ombra.Game.Species;

/// <summary>The species content, loaded once for the process, and one peer's table of species, which mods may change.</summary>
public sealed class GameResources
{
    public const string Folder = "species";

    static readonly Lazy<CharacterAsset[]> AllSpecies =
        new(() => [.. ContentFile.In(Folder).Select(Load).OrderBy(asset => asset.weight)]);
    static readonly Lazy<EvolutionTable> Table = new(() => ContentFile.Load<EvolutionTable>(EvolutionTable.File));
    static readonly Lazy<SkinsAsset[]> MarketSkins = new(ListMarketSkins);

    public GameResources() => InitCharacterAssets();

    public static GameResources Instance => Runtime.Current.Get<GameResources>();

    /// <summary>Every species as its file has it, lightest first.</summary>
    public static IReadOnlyList<CharacterAsset> CharacterAssets => AllSpecies.Value;

    public static IReadOnlyList<EvolutionTable.Edge> Evolution => Table.Value.Edges;

    /// <summary>The species that a player may begin as in an evolution room.</summary>
    public static IEnumerable<string> Starters => Table.Value.Roots;

    public static IReadOnlyList<SkinsAsset> Skins => MarketSkins.Value;

    /// <summary>The species whose eggs may be offered to another player.</summary>
    public static IReadOnlyList<string> Invitable =>
        [.. CharacterAssets.Where(asset => asset.invite).Select(asset => asset.race)];

    /// <summary>This peer's species by code, in the order of <see cref="CharacterAssets"/>.</summary>
    public Dictionary<string, CharacterAsset> Origin { get; } = [];

    public static string FileOf(string race) => Paths.Content(Folder, $"{race}.yaml");

    /// <summary>Restores <see cref="Origin"/>, discarding what mods changed.</summary>
    public void InitCharacterAssets()
    {
        Origin.Clear();
        foreach (var asset in CharacterAssets) Origin[asset.race] = asset;
    }

    static CharacterAsset Load(string file)
    {
        var asset = ContentFile.Load<CharacterAsset>(file);
        asset.race = Path.GetFileNameWithoutExtension(file);
        asset.Anatomy = new Anatomy(asset.body.OverPlan(file), asset.length);
        (asset.width, asset.height) = (asset.Anatomy.Bounds.Size.X, asset.Anatomy.Bounds.Size.Y);
        asset.model = CreatureTemplate.For(asset);
        asset.death = FamilyTemplates.Corpse(asset.race);
        return asset;
    }

    static SkinsAsset[] ListMarketSkins() =>
    [
        .. CharacterAssets
            .SelectMany(asset => asset.skins.Where(skin => skin.Tag != "").Select(skin => (asset.race, skin)))
            .Select(entry => new SkinsAsset
            {
                id = entry.skin.Id,
                skinid = $"{entry.race}-{entry.skin.Tag.ToLowerInvariant()}",
                name = entry.skin.Tag,
                tag = entry.skin.Tag,
                race = entry.race,
                material = entry.skin,
            }),
    ];
}
