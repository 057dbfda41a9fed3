/*
 * Checks over a delayed and lossy line that clients' copies of a creature end up with the values
 * the room holds. The tests change creatures through attacks or movement input, run the room until
 * things settle, and compare what a peer Sees with the watched peer's OnServer creature. In both,
 * a peer joins after the change has begun, so the state sent on arrival is tested as well as later
 * updates.
 */
namespace Ombra.Game.Tests.Net;

/// <summary>What observers hear of a creature's vitals and place, which change in every step of a chase or a fight.</summary>
public sealed class VitalsSyncTests
{
    /// <summary>The resolutions that a creature's sprint, stamina and shield travel at.</summary>
    const float Sprint = 0.08f, Stamina = 0.25f, Shield = 0.02f;

    [Fact]
    public void A_fight_and_a_chase_reach_watchers_on_a_bad_line_and_a_late_joiner_and_settle_where_the_room_did()
    {
        using var room = TestRoom.Dedicated();
        (room.Network.Delay, room.Network.Loss) = (0.15, 0.1);
        var hunter = room.Join("allosaurus");
        var prey = room.Join(
            "iguanodon", at: hunter.OnServer.Transform.ToWorld(Vector3.UnitZ * hunter.OnServer.Raw.length * 0.6f));
        room.Run(3);
        for (var bites = 0; bites < 3; bites++)
        {
            hunter.Do(creature => creature.OnAttack(Character.MainAttack));
            room.Run(2);
        }

        prey.Creature.Movement.currentClientInput = new MovementInput { vVertical = 1, isRunning = true };
        room.Run(4);
        prey.Creature.Movement.currentClientInput = default;
        var (tired, chased) = (hunter.OnServer, prey.OnServer);
        // Guards the rest of the test: if these vitals had not dropped, the later comparisons
        // would pass on values that never changed.
        Assert.True(tired.stamina < tired.max.stamina && chased.consume < chased.max.consume
            && chased.defend < chased.max.defend && chased.fighting > 0);
        // Joins while the vitals are low and the fight is on, so it must learn both from what it
        // is sent on arrival.
        var latecomer = room.Join("velociraptor", at: chased.Transform.Position + Vector3.UnitX * 8);

        // A tenth of the packets are lost, so what the newcomer first sees may wait for a resend.
        room.Run(1);
        (TestPeer Watcher, TestPeer Watched)[] views = [(prey, hunter), (hunter, prey), (latecomer, hunter), (latecomer, prey)];
        Assert.All(views, view => Assert.True(view.Watcher.Sees(view.Watched).fighting > 0));

        room.RunUntil(() => Full(tired) && Full(chased));

        // A big shield takes minutes to grow back, so the watchers may trail it by what it grows while a change is on its way.
        var before = chased.defend;
        // If the shield grows by 0.5 in this second, a watcher may be 0.52 off: one step of its
        // resolution plus that growth.
        room.Run(1);
        var grown = chased.defend - before;
        Assert.All(views, view =>
        {
            var (seen, real) = (view.Watcher.Sees(view.Watched), view.Watched.OnServer);
            Assert.Equal(real.stamina, seen.stamina, tolerance: Stamina);
            Assert.Equal(real.consume, seen.consume, tolerance: Sprint);
            Assert.Equal(real.defend, seen.defend, tolerance: Shield + grown);
            // Health may lag by one restore amount.
            Assert.Equal(real.health, seen.health, tolerance: real.restore);
        });

        // The fight has to run out on the server first; the second after it lets the final change
        // arrive.
        room.RunUntil(() => tired.fighting == 0 && chased.fighting == 0, limitSeconds: 40);
        room.Run(1);
        Assert.All(views, view =>
        {
            var seen = view.Watcher.Sees(view.Watched);
            Assert.Equal(0, seen.fighting);
            var (shown, real) = (seen.State, view.Watched.OnServer.State);
            Assert.Equal((real.walk, real.run, real.idle, real.attack), (shown.walk, shown.run, shown.idle, shown.attack));
            // Compared with the watched player's own copy rather than the server's, so the two
            // clients must agree with each other.
            Assert.Equal(0, Vector3.Distance(view.Watched.Creature.Transform.Position, seen.Transform.Position), tolerance: 0.05);
        });
    }

    [Fact]
    public void The_room_echoes_a_taken_input_to_its_owner_alone_and_tells_watchers_only_the_pace()
    {
        using var room = TestRoom.Dedicated();
        (room.Network.Delay, room.Network.Loss) = (0.1, 0.1);
        var runner = room.Join("iguanodon");
        var watcher = room.Join("velociraptor", at: runner.OnServer.Transform.Position + Vector3.UnitX * 8);
        room.Run(2);

        var input = new MovementInput { vVertical = 1, isRunning = true };
        runner.Creature.Movement.currentClientInput = input;
        room.Run(2);
        // Joins while the runner is already at its pace, so it cannot have seen the change of
        // speed itself.
        var latecomer = room.Join("velociraptor", at: runner.OnServer.Transform.Position + Vector3.UnitZ * 8);
        room.Run(1);

        Assert.Equal(input, runner.OnServer.Movement.lastInput);
        // Only the owner's client gets the input back; the last check shows that a watcher's copy
        // keeps the default.
        Assert.Equal(input, runner.Creature.Movement.lastInput);
        var pace = runner.OnServer.Movement.toSpeed;
        Assert.All([watcher, latecomer], peer => Assert.Equal(pace, peer.Sees(runner).Movement.toSpeed));
        Assert.Equal(default, watcher.Sees(runner).Movement.lastInput);
    }

    /// <summary>
    /// Leaves out the shield, which would keep the wait going for minutes.
    /// </summary>
    static bool Full(Character creature) => creature.stamina >= creature.max.stamina
        && creature.consume >= creature.max.consume;
}
