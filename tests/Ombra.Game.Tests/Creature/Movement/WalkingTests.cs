/*
 * Checks movement on land, from walking and turning to jumps, attacks that move the creature,
 * slides and falls. Each test puts a WatchedPlayer on the field at height 55, holds input or sends
 * a request as its owner, and steps the room. Run both passes time and returns the displacement on
 * the owner's screen, so a first call often lets the creature reach its pace before a second one
 * is measured. State flags are then compared on the owner's, the server's and the watcher's
 * copies.
 */
namespace Ombra.Game.Tests.Creature.Movement;

public sealed class WalkingTests
{
    static readonly Vector3 Field = WatchedPlayer.Field;

    [Fact]
    public void A_watcher_sees_a_walk_a_run_and_a_stop_smoothly()
    {
        using var player = new WatchedPlayer("allosaurus", Field);

        player.Head(yaw: 0);
        Assert.Equal(player.Own.speed * 2, player.Run(2).Z, 0.2);
        Assert.All(player.Copies, copy => Assert.True(copy.State.walk));

        player.Head(yaw: -90, running: true);
        // Lets the turn and the change of pace finish, so that the next two seconds are pure
        // running along -X.
        player.Run(1.5f);
        Assert.Equal(-player.Own.runSpeed * 2, player.Run(2).X, 0.3);
        Assert.All(player.Copies, copy => Assert.True(copy.State.run));

        player.Hold(default);
        // Measured from the moment the key is released, so the owner's creature must stop
        // practically at once. The same two seconds let the watcher's copy catch up to within five
        // centimetres.
        Assert.Equal(0, player.Run(2).Length(), 0.01);
        Assert.All(player.Copies, copy => Assert.True(copy.State.idle));
        Assert.All(player.Copies, copy => Assert.Equal(0, Vector3.Distance(copy.Transform.Position, player.Position), 0.05));
        // The lower bound proves that the watcher saw movement; the upper one allows a step of one
        // and a half frames of running, so a catch-up leap fails.
        Assert.InRange(player.LongestSeenStep, 0.1, player.Own.runSpeed * Clock.Step * 1.5);
    }

    [Fact]
    public void A_walker_told_to_sleep_is_not_counted_asleep_while_it_walks()
    {
        using var player = new WatchedPlayer("allosaurus", Field);
        var server = player.Owner.OnServer;
        player.Head(yaw: 0);
        player.Run(1);
        Assert.True(server.State.walk);

        // Each state the sleep passes through raises the flag on its entry, and the walk lowers it in the same update.
        player.Room.Server.Do(() => server.mAnimator.SetBool(AnimatorKeys.isSleep, true));
        // Steps one frame at a time, so that a flag raised for a single frame cannot slip past.
        for (var frame = 0; frame < 100; frame++)
        {
            player.Room.Frames();
            Assert.False(server.State.sleep);
        }

        // Shows that the animator did reach sleep, without which the loop above would prove
        // nothing.
        Assert.True(server.mAnimator.IsPlaying("Sleep"));
    }

    [Fact]
    public void Turning_on_the_spot_goes_the_short_way_round_and_nowhere_else()
    {
        using var player = new WatchedPlayer("allosaurus", Field);

        player.Hold(new MovementInput { vVertical = 1, isTurn = true }, yaw: 300);
        player.Run(0.2f);
        // From 0 to 300 the short way is 60 degrees back through 360. After 0.2 seconds the angle
        // must lie between 320 and 359; the long way round would show a small angle instead.
        Assert.InRange(player.Own.Transform.EulerAngles.Y, 320, 359);

        Assert.Equal(0, player.Run(1.5f).Length(), 0.01);
        Assert.Equal(300, player.Seen.Transform.EulerAngles.Y, 2.0);
    }

    [Fact]
    public void An_owner_may_turn_its_creature_on_the_server_but_not_warp_it()
    {
        using var player = new WatchedPlayer("allosaurus", Field);

        // The first rotation is scaled by five and so not of unit length; the second is all zeros,
        // which is no rotation. The creature must end up facing +X with a forward vector of length
        // one, so the scale is dropped and the zeros change nothing.
        player.Owner.Do(creature => creature.Movement.CmdRotationCalculations(Rotations.Yaw(90) * 5));
        player.Owner.Do(creature => creature.Movement.CmdRotationCalculations(default));
        player.Run(0.2f);

        Assert.Equal(0, Vector3.Distance(Vector3.UnitX, player.Owner.OnServer.Transform.Forward), 0.001);
    }

    [Fact]
    public void A_running_jump_is_one_unbroken_arc_that_costs_stamina_and_can_be_repeated()
    {
        using var player = new WatchedPlayer("pachycephalosaurus", Field);
        player.Head(yaw: 0, running: true);
        player.Run(1);

        for (var jump = 0; jump < 2; jump++)
        {
            // Read anew for each jump, so the second round measures its own cost.
            var stamina = player.Owner.OnServer.stamina;
            player.PressJump();
            player.Run(0.8f);
            // Some 3.3 metres above the ground, near the top of the arc.
            Assert.Equal(58.3, player.Position.Y, 0.2);
            Assert.All(player.Copies, copy => Assert.True(copy.State.jump));
            Assert.InRange(stamina - player.Owner.OnServer.stamina, 8, 10.01);

            for (var frame = 0; frame < 75; frame++)
            {
                // From here the height may only fall, by at most 0.2 a frame. A larger step would
                // be a snap to the ground, and a rise a second push.
                Assert.InRange(player.Run(Clock.Step).Y, -0.2, 0.02);
                Assert.DoesNotContain(player.Copies, copy => copy.State.drop);
            }

            Assert.Equal(55, player.Position.Y, 0.01);
            // The creature is running again by itself, which is the state the next round starts
            // from.
            Assert.All(player.Copies, copy => Assert.True(copy.State is { jump: false, drop: false, run: true }));
        }
    }

    [Theory]
    [InlineData("allosaurus", 1, "SYS_MSG_NON_JUMP")]
    [InlineData("pachycephalosaurus", 0.09f, "SYS_MSG_NON_STAMINA")]
    public void A_refused_jump_says_why(string race, float stamina, string notice)
    {
        using var player = new WatchedPlayer(race, Field);
        // Set on the owner's copy just before the request. The allosaurus is refused with full
        // stamina, the pachycephalosaurus because it has 9 percent left.
        player.Own.stamina = player.Own.max.stamina * stamina;

        player.PressJump();

        Assert.Equal(0, player.Run(0.5f).Y, 0.01);
        Assert.Equal(1, player.CountNotices(notice));
    }

    [Fact]
    public void A_dodge_carries_the_creature_back_and_is_seen()
    {
        using var player = new WatchedPlayer("velociraptor", Field);

        player.Owner.Do(creature => creature.OnFlash());
        player.Everywhere(copy => copy.State.flash);
        player.Run(2);

        // It faces +Z, so backwards is -Z, and the distance grows with body size: 3.5 metres at
        // size 1, 1.75 at size 0.5.
        Assert.All(player.Copies, copy => Assert.Equal(-3.5 * copy.size, copy.Transform.Position.Z, 0.1));
        Assert.All(player.Copies, copy => Assert.True(copy.State is { flash: false, stay: false }));
    }

    [Fact]
    public void A_dash_rushes_at_twice_the_running_speed_and_gives_control_back()
    {
        using var player = new WatchedPlayer("triceratops", Field);

        player.Owner.Do(creature => creature.OnAttack(Character.SecondAttack));

        // No key is held, so the dash alone covers the distance. Twice the running speed for one
        // second gives runSpeed * 2, and the rest of the 2.5 seconds must add nothing.
        Assert.Equal(player.Own.runSpeed * 2, player.Run(2.5f).Z, 0.5);
        Assert.All(player.Copies, copy => Assert.False(copy.Movement.isDash || copy.State.attack));
    }

    [Fact]
    public void A_charge_tapped_within_one_frame_still_strikes_and_ends()
    {
        using var player = new WatchedPlayer("allosaurus", Field);

        // Both calls share one Do, so no frame passes between pressing and striking.
        player.Owner.Do(creature =>
        {
            creature.OnChargeAttack(ENUM.CHARGE.UP, "Charge");
            creature.OnChargeAttackHit(ENUM.CHARGE.DOWN);
        });

        player.Everywhere(copy => copy.mAnimator.IsPlaying("ChargeStrike"));
        player.Everywhere(copy => copy is { AttackStage: ENUM.ATTACK_STAGE.FINISH, State.attack: false });
    }

    [Fact]
    public void A_long_slide_reaches_the_bottom_and_breaks_a_bone()
    {
        using var player = new WatchedPlayer("allosaurus", Field);
        var tilt = Rotations.Euler(55, 0, 0);
        player.Build(Shape.Box(Field - tilt.Rotate(Vector3.UnitY), new Vector3(10, 1, 60), tilt));
        // Puts the creature 25 metres up the slope, about 21 metres above the field. MoveTo steps
        // the room itself, so this warp does not count in the longest steps compared below.
        player.MoveTo(Field + tilt.Rotate(new Vector3(0, 1, -25)));

        player.Room.RunUntil(() => player.Own.Movement.IsSlopeDrop);
        player.Run(1);
        // The slide alone does no harm; the injury must come once it has ended.
        Assert.False(player.Own.HasBone);
        Assert.InRange(player.LongestSeenStep / player.LongestOwnStep, 0.8, 1.25);
        player.Room.RunUntil(() => !player.Own.Movement.IsSlopeDrop, 10);
        player.Run(1);

        Assert.All(player.Copies, copy => Assert.True(copy.HasBone && copy.Transform.Position.Y < 55.6f));
        Assert.NotEqual(0, player.CountNotices("SYS_MSG_ROLL_DROP"));
    }

    [Fact]
    public void Running_at_the_foot_of_a_cliff_breaks_nothing()
    {
        using var player = new WatchedPlayer("allosaurus", Field);
        // Flat up to about z = 6, with a wavy foot, then rising 1.3 metres per metre: at x = 0, z
        // = 8 the height is 55 + 2 * 1.3 = 57.6.
        var cliff = HeightField.Square(60, 2, (x, z) => 55 + MathF.Max(0, z - 6 + MathF.Sin(x) * 0.5f) * 1.3f);
        // Only the owner's world gets the cliff.
        player.Owner.Do(() => new SceneObject("cliff") { Layer = Layers.Ground }.Add(new TerrainCollider(cliff)));

        player.Head(yaw: 10, running: true);
        player.Run(8);

        Assert.False(player.Own.HasBone);
        Assert.InRange(player.Position.Y, 55, 57);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(600, true)]
    public void Only_a_fall_of_more_than_six_seconds_kills(float height, bool kills)
    {
        using var player = new WatchedPlayer("allosaurus", Field);
        var onServer = player.Owner.OnServer;

        player.MoveTo(Field + Vector3.UnitY * height);
        // The fall must have begun everywhere first, or the next wait would take the creature for
        // landed at once.
        player.Everywhere(copy => copy.State.drop);
        // Ends on death or on landing, so both rows finish by the same wait.
        player.Room.RunUntil(() => onServer.State.dead || !onServer.State.drop);

        Assert.Equal(kills, onServer.State.dead);
    }
}
