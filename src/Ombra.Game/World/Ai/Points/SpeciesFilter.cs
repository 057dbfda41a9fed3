namespace Ombra.Game.World;

/// <summary>Which species a spawn point may choose from. An empty list allows everything.</summary>
public sealed class SpeciesFilter
{
    public List<ENUM.VOLUME> Volumes { get; init; } = [];
    public List<ENUM.TYPE> Types { get; init; } = [];
    public List<ENUM.BRANCH> Branches { get; init; } = [];
    public List<ENUM.HABIT> Habits { get; init; } = [];

    /// <summary>The families that are left out; unless told otherwise, the king and those that cannot walk.</summary>
    public List<ENUM.BRANCH> Except { get; init; } =
        [ENUM.BRANCH.KING, ENUM.BRANCH.FISH, ENUM.BRANCH.PTERA, ENUM.BRANCH.LAMNNI, ENUM.BRANCH.MOSA, ENUM.BRANCH.ICHTHY];

    public bool Admits(CharacterAsset species) => !Except.Contains(species.branch)
        && Allows(Types, species.type) && Allows(Branches, species.branch)
        && Allows(Volumes, species.volume) && Allows(Habits, species.habit);

    static bool Allows<T>(List<T> allowed, T value) => allowed.Count == 0 || allowed.Contains(value);
}
