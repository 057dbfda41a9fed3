using Ombra.Engine.Behaviour;

namespace Ombra.Game.Tests.World.Ai;

public sealed class EnemySearchTests : IDisposable
{
    const float Range = 40;

    static readonly Vector3 Field = new(-100, 55, 100);

    readonly TestRoom _room = TestRoom.Dedicated();
    readonly string _folder = Directory.CreateTempSubdirectory("search").FullName;

    public void Dispose()
    {
        _room.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Crowds thick and thin about a hunter, with team mates it spares and creatures it hates among them: the search finds
    /// what a look over its whole range, ten candidates at most, finds, whether the answer lies close by, farther out or
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_enemy_found_is_the_first_wanted_of_the_nearest_ten_over_the_whole_range(bool aggressive)
    {
        var dice = new Random(aggressive ? 7 : 8);
        var hunter = Release("allosaurus", Field, "hunters");
        hunter.AI.Enabled = false;
        var agent = hunter.Object.Add(new BehaviourAgent(AiNodes.Library, new AiBlackboard(hunter).Variables));
        var isAggression = aggressive ? "true" : "false";
        agent.Graph = Graph($"{{ do: FoundEnemyAction, with: {{ IsAggression: {isAggression}, Range: {Range} }} }}");

        // A fifth of them are the hunter's team mates, which it spares.
        var others = Enumerable.Range(0, 36)
            .Select(i => i % 5 == 0 ? Release("allosaurus", Field, "hunters") : Release("velociraptor", Field, "others"))
            .ToList();
        foreach (var other in others) other.AI.Enabled = false;

        var (found, settledNear, farOrNone) = (0, 0, 0);
        for (var round = 0; round < 36; round++)
        {
            // Some rounds crowd the hunter, so that ten it may not want lie close by, and some leave nobody close.
            var (inner, outer) = (round % 3) switch { 0 => (3f, 12f), 1 => (3f, 36f), _ => (18f, 38f) };
            foreach (var other in others)
            {
                var angle = dice.NextSingle() * MathF.Tau;
                var distance = float.Lerp(inner, outer, MathF.Sqrt(dice.NextSingle()));
                other.Transform.Position = Field + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * distance;
            }

            hunter.Transform.Position = Field;
            _room.Run(1);

            // Now and then only the first one past the ten candidates is hated, which must not be found.
            var hated = round % 6 == 0
                ? Candidates(hunter, others.Count).Skip(10).Take(1)
                : others.Where(_ => dice.NextSingle() < 0.15f);
            foreach (var other in hated) hunter.Damage.OnHateList(other.roleid, 10_000);

            var expected = WholeRangeSearch(hunter, aggressive);
            hunter.AI.lastEnemySearchTime = double.NegativeInfinity;
            agent.Restart();
            _room.Frames(1);

            Assert.Equal(expected?.roleid ?? "", hunter.foundTargetName);
            found += expected != null ? 1 : 0;
            var isNear = expected != null && Vector3.Distance(expected.Transform.Position, hunter.Transform.Position) < 16;
            (settledNear, farOrNone) = isNear ? (settledNear + 1, farOrNone) : (settledNear, farOrNone + 1);
            hunter.HateList.Clear();
        }

        Assert.True(found > 0 && settledNear > 0 && farOrNone > 0, $"{found} found, {settledNear} near, {farOrNone} not");
    }

    static Character? WholeRangeSearch(Character hunter, bool aggressive) =>
        Candidates(hunter, 10).FirstOrDefault(other => aggressive || hunter.Damage.GetHate(other.roleid, out _));

    /// <summary>Those within range that the hunter may fight, nearest first.</summary>
    static List<Character> Candidates(Character hunter, int count)
    {
        using var near = ROLE.GetNearestCharacters(
            hunter.Transform.Position, count, Range, hunter.roleid, null,
            other => !other.Object.IsActive || !hunter.isAttack(other));
        return [.. near];
    }

    BehaviourGraph Graph(string yaml)
    {
        var path = Path.Combine(_folder, "search.yaml");
        File.WriteAllText(path, yaml);
        return BehaviourGraph.Load(path);
    }

    static Character Release(string race, Vector3 at, string team) =>
        NetworkManage.OnJoinGameForAI(at, race, 1, team, prepare: creature => creature.always = true)!;
}
