/*
 * Sends a runner across the island map by steering it as a player would, with forward held and the
 * camera turned toward a guide that finds the path. Each check tests that the runner is neither
 * under the ground nor falling, then moves the guide's leash and the camera on. A small young
 * racer at 60 frames a second and a full-grown one at 15 take the same course.
 */
namespace Ombra.Game.Tests.Creature.Movement;

public sealed class IslandCrossingTests
{
    const float Leash = 4;

    /// <summary>From the plain across the river and up into the forest.</summary>
    static readonly Vector2 From = new(-100, -330), To = new(-450, 130);

    [Theory]
    [InlineData("velociraptor", 0.1f, 60)]
    [InlineData("tyrannosaurus", 1, 15)]
    public void A_runner_crosses_river_woods_and_hills_without_sticking_or_falling(string race, float growth, int frameRate)
    {
        using var room = TestRoom.Dedicated(config =>
        {
            config.Maps = config.MapsTag = Maps.Island;
            config.AddRuls(ENUM.RULES.ALLOW_AI, false);
        });
        var map = GameMap.Current!;
        var player = room.Join(race, growth, at: map.OnGround(From));
        var (runner, guide) = (player.Creature, GuideFrom(map.OnGround(From)));
        player.FrameRate = frameRate;
        runner.Movement.currentClientInput = new MovementInput { vVertical = 1, isRunning = true };
        guide.SetDestination(map.OnGround(To));

        var hasBeenWet = false;
        room.RunUntil(
            () =>
            {
                var position = runner.Transform.Position;
                Assert.True(map.Ground.Clearance(position) > -0.01f, $"Under the ground at {position}.");
                Assert.False(runner.State.drop || runner.HasBone, $"A fall at {position}.");
                hasBeenWet |= runner.area != ENUM.AREA.LAND;

                // Refilled at each check, so that the run never ends for want of it.
                player.OnServer.consume = runner.max.consume;
                var ahead = (guide.Transform.Position - position).Flat();
                // The guide waits while it is more than four units ahead, so the runner follows
                // the path's bends instead of cutting across them.
                guide.IsStopped = ahead.Length() > Leash;
                // Zero looks along Z and 90 along X, hence X comes first in the arctangent.
                var yaw = MathF.Atan2(ahead.X, ahead.Z) * Maths.ToDegrees;
                player.Screen.Answers[nameof(ILocalControls.CameraAngles)] = new Vector2(20, yaw);
                return Vector3.Distance(position, map.OnGround(To)) < Leash * 2;
            },
            limitSeconds: 400);

        // Without this, a path that went round the river would pass too.
        Assert.True(hasBeenWet);
    }

    /// <summary>Stands in for the player's eyes: it finds a way, and waits when it gets ahead.</summary>
    static NavAgent GuideFrom(Vector3 position) => new SceneObject("guide") { Transform = { Position = position } }
        .Add(new NavAgent { Areas = NavAreas.All, Speed = 20, Acceleration = 500, UpdateRotation = false });
}
