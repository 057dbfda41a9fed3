namespace Ombra.Game.Tests.Creature;

/// <summary>A room without clients, holding plain creatures that have no genes, no skills and no will of their own.</summary>
sealed class Paddock : IDisposable
{
    int _count;

    public TestRoom Room { get; } = TestRoom.Dedicated();

    /// <summary>Puts an effect on a creature as if it had done so itself; true when it took hold.</summary>
    public static bool Afflict(Character creature, string tag, int level = 1) =>
        Quib.GetBuffEffectAsset(tag, level)!.trigger(creature, isRate: false, isWith: false);

    /// <summary>A computer-driven creature that stands still, in a row with the others.</summary>
    public static Character Add(TestRoom room, string race, float growth, Vector3 at)
    {
        var row = SpawnPoint.NewRow(Store.Origin[race], growth, team: "", at);
        (row.genes, row.skills) = ([], []);
        var creature = NetworkManage.SpawnCreature(row, prepare: made => made.always = true);
        creature.AI.Halt();
        room.Frames();
        return creature;
    }

    public Character Add(string race = "allosaurus", float growth = 1) => Add(Room, race, growth, new Vector3(-12 * _count++, 55, 0));

    public void Run(double seconds) => Room.Run(seconds);

    public void Dispose() => Room.Dispose();
}
