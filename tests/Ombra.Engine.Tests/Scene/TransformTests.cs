/*
 * Covers rotation conventions, the parent and child arithmetic of transforms, and the Moved event.
 * A listener is told of a move above it once, and hears further ones only after its pose has been
 * read, so the reads in these tests are steps in their own right. Removing one changes what is
 * heard.
 */
namespace Ombra.Engine.Tests.Scene;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-30, -90, 20, -0.866f, 0.5f, 0)]
    public void Yaw_turns_right_pitch_noses_down_and_angles_read_back_positive(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var rotation = Rotations.Euler(pitch, yaw, roll);

        AssertNear(new Vector3(x, y, z), rotation.Rotate(Vector3.UnitZ));
        // Pitch and yaw come back within 0 to 360, so -30 reads as 330 and -90 as 270.
        AssertNear(new Vector3((pitch + 360) % 360, (yaw + 360) % 360, roll), rotation.ToEuler());
        Assert.True(Rotations.Angle(rotation, Rotations.Look(rotation.Rotate(Vector3.UnitZ), rotation.Rotate(Vector3.UnitY))) < 0.01f);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_place_when_it_leaves()
    {
        using var peer = new TestRuntime();
        var body = new SceneObject("body");
        var jaw = body.AddChild("head", new Vector3(0, 1, 2)).AddChild("jaw", Vector3.UnitZ);
        AssertNear(new Vector3(0, 1, 3), jaw.Transform.Position);

        body.Transform.Place(new Vector3(10, 0, 0), Rotations.Yaw(90));
        body.Transform.LocalScale = new Vector3(2);
        // The jaw's offset (0, 1, 3) doubles to (0, 2, 6), the yaw turns Z into X to give (6, 2,
        // 0), and the body adds 10 to x.
        AssertNear(new Vector3(16, 2, 0), jaw.Transform.Position);

        jaw.Parent!.Transform.LocalPosition = new Vector3(0, 2, 2);
        AssertNear(new Vector3(16, 4, 0), jaw.Transform.Position);

        // Leaving a parent keeps the world pose, including the scale of 2 that came from the body,
        // so the body's next move must not show here.
        jaw.SetParent(null);
        body.Transform.Position = Vector3.Zero;
        AssertNear(new Vector3(16, 4, 0), jaw.Transform.Position);
        AssertNear(Vector3.UnitX, jaw.Transform.Forward);
        AssertNear(new Vector3(2), jaw.Transform.Scale);
    }

    [Fact]
    public void A_listener_below_hears_each_move_above_once_until_it_reads_its_pose()
    {
        using var peer = new TestRuntime();
        var body = new SceneObject("body");
        var head = body.AddChild("head");
        var (jaw, eye) = (head.AddChild("jaw"), head.AddChild("eye"));
        var heard = new List<string>();
        jaw.Transform.Moved += () => heard.Add("jaw");

        body.Transform.Position = Vector3.UnitX;
        body.Transform.Rotation = Rotations.Yaw(90);
        // Two moves give one call, because the jaw's pose was not read between them.
        Assert.Equal(["jaw"], heard);

        // Reading something else, even the body itself, leaves the jaw's news unread.
        _ = eye.Transform.Position;
        body.Transform.Position = Vector3.UnitY;
        Assert.Equal(["jaw"], heard);

        // One that starts listening below an unread move hears the next.
        eye.Transform.Moved += () => heard.Add("eye");
        head.Transform.LocalPosition = Vector3.UnitZ;
        Assert.Equal(["jaw", "eye"], heard);

        // Leaving is a move, and so is coming back; in between the body's moves are not the jaw's.
        _ = jaw.Transform.Position;
        jaw.SetParent(null);
        body.Transform.Position = Vector3.Zero;
        jaw.SetParent(body);
        _ = jaw.Transform.Position;
        body.Transform.Position = Vector3.One;
        // The last three entries are the jaw leaving, coming back, and the body's final move. The
        // eye adds nothing more because its pose is not read again after it was told.
        Assert.Equal(["jaw", "eye", "jaw", "jaw", "jaw"], heard);
    }

    [Fact]
    public void Moves_reach_the_listeners_below_in_the_order_of_the_children_as_listeners_come_go_and_change_parents()
    {
        using var peer = new TestRuntime();
        var (body, other) = (new SceneObject("body"), new SceneObject("other"));
        var (tail, head, leg) = (body.AddChild("tail"), body.AddChild("head"), body.AddChild("leg"));
        var jaw = head.AddChild("jaw");
        var heard = new List<string>();
        Action onTail = () => heard.Add("tail"), onJaw = () => heard.Add("jaw"), onLeg = () => heard.Add("leg");

        // Every listener has read its pose before each move, so each hears it.
        List<string> HeardWhenMoved(SceneObject mover)
        {
            foreach (var part in new[] { body, other, tail, head, leg, jaw }) _ = part.Transform.Position;
            heard.Clear();
            mover.Transform.Position += Vector3.UnitX;
            // Hands out a copy, since the next call clears the shared list.
            return [.. heard];
        }

        jaw.Transform.Moved += onJaw;
        leg.Transform.Moved += onLeg;
        tail.Transform.Moved += onTail;
        // The calls follow the order of the children, not the order of subscribing, which was jaw,
        // leg, tail.
        Assert.Equal(["tail", "jaw", "leg"], HeardWhenMoved(body));

        tail.Transform.Moved -= onTail;
        Assert.Equal(["jaw", "leg"], HeardWhenMoved(body));

        head.SetParent(other);
        Assert.Equal(["leg"], HeardWhenMoved(body));
        Assert.Equal(["jaw"], HeardWhenMoved(other));

        jaw.Transform.Moved -= onJaw;
        Assert.Empty(HeardWhenMoved(other));
        jaw.Transform.Moved += onJaw;
        Assert.Equal(["jaw"], HeardWhenMoved(other));

        head.SetParent(body);
        Assert.Empty(HeardWhenMoved(other));
        // Coming back puts the head after the leg among the body's children, so the jaw is now
        // told last.
        Assert.Equal(["leg", "jaw"], HeardWhenMoved(body));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
