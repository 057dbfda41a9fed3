using System.Globalization;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// A battle staged between two sides of computer-driven creatures: the groups of each side, the request that sends them,
/// and the count of who is still standing. Only a developer, or a host in a room of their own, may stage one; the room
/// checks the same.
/// </summary>
public sealed class StagedBattle
{
    public const string Attack = "Att";
    public const string Defend = "Def";

    /// <summary>How far ahead of the player the two sides gather, and how far apart; each spreads over 50 m.</summary>
    const float Ahead = 80, Apart = 110;

    public List<Types.SimWarRole> AttList { get; } = [];

    public List<Types.SimWarRole> DefList { get; } = [];

    public static bool MayStage => !NetworkManage.IsModeClient || Quib.IsDevelop(Player.Client?.userid ?? 0);

    public List<Types.SimWarRole> Side(string team) => team == Defend ? DefList : AttList;

    /// <summary>Adds a group of that species to a side.</summary>
    /// <returns>The group, or null when the count or the growth is blank or not a whole number.</returns>
    public Types.SimWarRole? Add(string team, CharacterAsset species, string? count, string? size)
    {
        if (WholeNumber(count) is not { } many || WholeNumber(size) is not { } growth) return null;
        var group = new Types.SimWarRole
        {
            Race = species.race,
            Name = Quib.getRaceStr(species.race),
            Count = many,
            Size = growth,
            Team = team,
        };
        Side(team).Add(group);
        return group;
    }

    /// <summary>Takes one group like it off its side, as its row goes; an equal one stays.</summary>
    public void Remove(Types.SimWarRole group) => Side(group.Team).Remove(group);

    /// <summary>The request for the battle; null when neither side has a group.</summary>
    public SimWarsPacket? Packet(Vector3 attArea, Vector3 defArea) =>
        AttList.Count == 0 && DefList.Count == 0 ? null
        : new SimWarsPacket(Quib.ToJson(AttList), attArea, Quib.ToJson(DefList), defArea);

    /// <summary>Where the sides gather: ahead of the player, one on either hand, so that the player watches from between.</summary>
    public static (Vector3 Att, Vector3 Def) Areas(Vector3 position, Vector3 forward)
    {
        var flat = forward with { Y = 0 };
        var ahead = flat.LengthSquared() > 0 ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        var centre = position + ahead * Ahead;
        return (centre - right * (Apart / 2), centre + right * (Apart / 2));
    }

    /// <summary>The chat line that counts each side's creatures by species, in the order they are met.</summary>
    public static string Survivors(IEnumerable<Character> creatures)
    {
        var (attack, defend) = (new List<(string Race, int Count)>(), new List<(string Race, int Count)>());
        foreach (var creature in creatures)
        {
            var side = creature.team_id == Attack ? attack : creature.team_id == Defend ? defend : null;
            if (side == null) continue;
            var at = side.FindIndex(entry => entry.Race == creature.race);
            if (at < 0) side.Add((creature.race, 1));
            else side[at] = (creature.race, side[at].Count + 1);
        }

        return $"【Attack】\n{Lines(attack)}" + $"\n【Defend】\n{Lines(defend)}";
    }

    static string Lines(List<(string Race, int Count)> side) =>
        string.Join("\n", side.Select(entry => $"{Quib.getRaceStr(entry.Race)} x {entry.Count}"));

    static int? WholeNumber(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
}
