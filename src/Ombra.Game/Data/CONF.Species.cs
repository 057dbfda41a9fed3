namespace Ombra.Game.Data;

public static partial class CONF
{
    static readonly Lazy<string[]> Animals = Races(species => species.branch != ENUM.BRANCH.LAMNNI);
    static readonly Lazy<string[]> Carnivores = Races(species => species.taste == ENUM.TASTE.MEATS);
    static readonly Lazy<string[]> Herbivores = Races(species => species.taste is ENUM.TASTE.PLANT or ENUM.TASTE.TREES);

    /// <summary>The species that a computer-driven creature may be.</summary>
    public static IReadOnlyList<string> ANIMALS => Animals.Value;

    public static IReadOnlyList<string> CARNI => Carnivores.Value;
    public static IReadOnlyList<string> HERBI => Herbivores.Value;

    /// <summary>The species whose eggs may be offered to another player.</summary>
    public static IReadOnlyList<string> ALLOW_INVITE => GameResources.Invitable;

    public static IReadOnlyList<SkinsAsset> SKINS => GameResources.Skins;

    /// <summary>The model tags of the nests.</summary>
    public static IReadOnlyList<string> NESTS => ModelTags.Nests;

    static Lazy<string[]> Races(Func<CharacterAsset, bool> wanted) => new(() =>
        [.. GameResources.CharacterAssets.Where(species => species.branch != ENUM.BRANCH.KING)
            .Where(wanted).Select(species => species.race)]);
}
