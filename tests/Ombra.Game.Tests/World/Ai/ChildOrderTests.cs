/*
 * Runs a child creature beside its master in a dedicated room and checks how each order shapes its
 * distance, its fights and what clients see of it. The constructor joins the master first, because
 * the child's row needs the master's role id, and then lets the room run so that both settle.
 * Tests give orders through the Order helper, move or provoke someone on the server, run the room
 * and read the result.
 */
namespace Ombra.Game.Tests.World.Ai;

public sealed class ChildOrderTests : IDisposable
{
    static readonly Vector3 Field = new(-100, 55, 100);

    readonly TestRoom _room = TestRoom.Dedicated();
    readonly TestPeer _master;
    readonly Character _child;

    public ChildOrderTests()
    {
        _master = _room.Join("dilophosaurus", at: Field);
        // The child starts 5 units along X from its master; play and master id go into the row
        // before the creature is spawned from it.
        var row = SpawnPoint.NewRow(Store.Origin["dilophosaurus"], 0.5f, "", Field + Vector3.UnitX * 5);
        (row.play, row.masterId) = ((int)ENUM.PLAY.CHILD, _master.OnServer.roleid);
        _child = NetworkManage.SpawnCreature(row);
        _room.Run(4);
    }

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(ENUM.ORDER.STAND, 60, 70)]
    [InlineData(ENUM.ORDER.WANDER, 0, 35)]
    [InlineData(ENUM.ORDER.ATTACK, 1, 9)]
    [InlineData(ENUM.ORDER.DEFEND, 1, 9)]
    [InlineData(ENUM.ORDER.PROTECT, 1, 9)]
    [InlineData(ENUM.ORDER.FLEE, 1, 9)]
    public void With_no_enemy_about_a_child_keeps_the_distance_its_order_sets(ENUM.ORDER order, float least, float most)
    {
        Order(order);

        // The master jumps 60 units the other way, so a child that stays put ends about 65 away,
        // inside the 60 to 70 band of STAND.
        _master.OnServer.Movement.OnMoveToPosition(Field - Vector3.UnitX * 60, 0);
        _room.Run(20);

        Assert.InRange(Vector3.Distance(_child.Transform.Position, _master.OnServer.Transform.Position), least, most);
    }

    [Theory]
    [InlineData(ENUM.ORDER.ATTACK, "nobody", true)]
    [InlineData(ENUM.ORDER.PROTECT, "nobody", false)]
    [InlineData(ENUM.ORDER.PROTECT, "master", true)]
    [InlineData(ENUM.ORDER.PROTECT, "child", true)]
    [InlineData(ENUM.ORDER.DEFEND, "master", false)]
    [InlineData(ENUM.ORDER.DEFEND, "child", true)]
    [InlineData(ENUM.ORDER.FLEE, "child", false)]
    [InlineData(ENUM.ORDER.STAND, "child", false)]
    public void Its_order_says_whom_a_child_fights(ENUM.ORDER order, string hurt, bool fights)
    {
        Order(order);
        var stranger = _room.Join("iguanodon", at: Field + Vector3.UnitZ * 15).OnServer;

        // The stranger's id goes on the hate list of whoever counts as hurt, which provokes
        // without a real blow.
        if (hurt != "nobody") (hurt == "child" ? _child : _master.OnServer).Damage.OnHateList(stranger.roleid, 10_000);
        _room.Run(5);

        // The fight is read from the victim's side: a stranger that has been attacked has someone
        // on its own hate list.
        Assert.Equal(fights, stranger.HateList.Count > 0);
        // They start about 16 units apart, so more than 30 takes a real flight, and with the other
        // orders the child must stay within 30.
        Assert.Equal(order == ENUM.ORDER.FLEE, Vector3.Distance(_child.Transform.Position, stranger.Transform.Position) > 30);
    }

    [Fact]
    public void Only_the_master_is_obeyed_and_a_latecomer_learns_the_order()
    {
        Order(ENUM.ORDER.WANDER);
        var stranger = _room.Join("iguanodon", at: Field + Vector3.UnitZ * 15);

        stranger.Do(creature => creature.AI.OnClientOrder(_child.roleid, ENUM.ORDER.ATTACK));
        _room.Run(2);

        // Checks the server's child and both clients' copies, so an order wrongly taken from the
        // stranger would show on any of them.
        Assert.All([_child, _master.Copy(_child)!, stranger.Copy(_child)!], copy => Assert.Equal(ENUM.ORDER.WANDER, copy.order));
    }

    [Fact]
    public void A_master_keeps_sight_of_a_child_that_strays_beyond_what_others_see()
    {
        // At 500 units out and told to STAND, the child stays far from both players, and its tie
        // to the master is what sets the two apart.
        var row = SpawnPoint.NewRow(Store.Origin["dilophosaurus"], 0.5f, "", Field + Vector3.UnitX * 500);
        (row.play, row.masterId, row.order) = ((int)ENUM.PLAY.CHILD, _master.OnServer.roleid, (int)ENUM.ORDER.STAND);
        var stray = NetworkManage.SpawnCreature(row);
        var stranger = _room.Join("iguanodon", at: Field + Vector3.UnitZ * 15);
        _room.Run(3);

        Assert.NotNull(_master.Copy(stray));
        Assert.Null(stranger.Copy(stray));
    }

    /// <summary>
    /// Sends the order through the master's peer, then runs four seconds for it to arrive and take
    /// effect.
    /// </summary>
    void Order(ENUM.ORDER order)
    {
        _master.Do(creature => creature.AI.OnClientOrder(_child.roleid, order));
        _room.Run(4);
    }
}
