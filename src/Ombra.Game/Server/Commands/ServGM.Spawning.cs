/*
 * Spawns creatures through NetworkManage.OnJoinGameForAI, whose null result marks a failure.
 * Commands that add several go through Repeat, which turns a count into capped steps and passes a
 * failure on as false. Herds and war teams begin with a leader of greater growth, and the rest
 * join its team.
 */
namespace Ombra.Game.Server;

// Commands that add computer-driven creatures. Each ends at the first creature that cannot be spawned.
public static partial class ServGM
{
    const float LeaderGrowth = 1.2f;
    const int DinosByDefault = 5;
    const int SmallestHerd = 3, LargestHerd = 5;

    /// <summary>A slip of the finger must not stall the room.</summary>
    const int MostAtOnce = 1000;

    static void OnAddTeam(GMCommand command)
    {
        if (command.Text(1) is not { Length: > 0 } race) return;
        // The game master is made leader of a team named by its own token before the spawn, so
        // that the new creature joins that team.
        var chart = command.Chart;
        (chart.team_leader, chart.team_id) = (chart.userid, chart.token);
        var growth = command.Number(2) ?? 1;
        NetworkManage.OnJoinGameForAI(chart.Transform.Position, race, growth, chart.team_id, LeaderId: chart.userid);
    }

    static void OnAddDino(GMCommand command)
    {
        if (command.Text(1) is not { Length: > 0 } race) return;
        NetworkManage.OnJoinGameForAI(command.Chart.Transform.Position, race, command.Number(2) ?? 1, teamId: race);
    }

    static void OnAddProbe(GMCommand command) => PredictedProbe.Spawn(command.Chart, command.Conn);

    static void OnAddDinos(GMCommand command)
    {
        var place = command.Chart.Transform.Position;
        Repeat(command.Integer(1) ?? DinosByDefault, _ => NetworkManage.OnJoinGameForAI(place) != null);
    }

    static void OnAddEco(GMCommand command)
    {
        if (command.Text(1) is { Length: > 0 } race) AddHerd(race, command.Number(2) ?? 1);
    }

    static void OnAddEcos(GMCommand command)
    {
        // Repeat would cap the herds and not the creatures. At five to a herd, 1000 / 5 = 200
        // herds stay within MostAtOnce.
        var herds = Math.Min(command.Number(1) ?? 0, MostAtOnce / LargestHerd);
        Repeat(herds, _ => AddHerd(NetworkManage.DrawAnimal(), Dice.Range(SmallestHerd, LargestHerd + 1)));
    }

    static void OnTeamWar(GMCommand command)
    {
        if (command.Text(1) is not { Length: > 0 } race) return;
        // The third argument names the team only when there are exactly three.
        var team = command.ArgumentCount == 3 ? command.Text(3)! : "A";
        Repeat(command.Number(2) ?? 1, index => AddWarrior(isLeader: index == 0) != null);

        Character? AddWarrior(bool isLeader) =>
            NetworkManage.OnJoinGameForAI(Vector3.Zero, race, isLeader ? LeaderGrowth : 1, team, isLeader, prepare: MakeHunter);
    }

    internal static void MakeHunter(Character creature) => creature.behaviorOrder = HunterOrder;

    /// <summary>
    /// The leader comes first because the others need its team_id. Four members give a leader and
    /// three followers, 2.5 give a leader and two; zero or fewer count as a failure.
    /// </summary>
    static bool AddHerd(string race, float members) =>
        members > 0 && NetworkManage.OnJoinGameForAI(Vector3.Zero, race, LeaderGrowth, isLeader: true) is { } leader
        && Repeat(members - 1, _ => NetworkManage.OnJoinGameForAI(Vector3.Zero, race, teamId: leader.team_id) != null);

    /// <summary>A fraction counts as one more time.</summary>
    /// <returns>False as soon as a step has failed.</returns>
    internal static bool Repeat(float times, Func<int, bool> step) =>
        Enumerable.Range(0, (int)Math.Clamp(MathF.Ceiling(times), 0, MostAtOnce)).All(step);
}
