namespace Ombra.Client.LegacyUi;

/// <summary>
/// How strongly one species suppresses the played creature, as the suppression screen shows it: a share from 0 to 1 and
/// the same as a whole percentage.
/// </summary>
public sealed record Suppression(string Race, float Level)
{
    public string Name => Quib.getRaceStr(Race);

    public string Percent => $"{Level * 100:#0}";

    public string Title => $"{Name} [{Percent}%]";

    /// <summary>What pressing the species says about it.</summary>
    public string Explanation => Languages.Format("SUPPRESS_DEFEND", Name, Percent);

    /// <summary>The creature's list in its order, without species this game does not know, such as those of a missing mod.</summary>
    public static List<Suppression> Of(Character? creature) =>
    [
        .. from entry in creature?.suppress ?? []
           where !string.IsNullOrEmpty(entry.race) && Store.Origin.ContainsKey(entry.race)
           select new Suppression(entry.race, entry.value),
    ];
}
