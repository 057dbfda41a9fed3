using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

public sealed class SynchroniserTests
{
    [Theory]
    [InlineData(10, 0.1, 0)]
    [InlineData(10, 0.2, 0.1)]
    [InlineData(200, 0.1, 0)]
    public void An_observer_sees_a_run_as_even_motion_that_ends_where_the_runner_did(float distance, double delay, double loss)
    {
        const float stride = 0.1f;
        using var lab = new Lab(new MemoryNetwork { Delay = delay, Loss = loss });
        var (ann, runner) = lab.Join();
        var (bob, _) = lab.Join(new Vector3(distance, 0, 0));
        lab.Frames(150);
        var (own, seen) = (Copy(ann, runner)!.Transform, Copy(bob, runner)!.Transform);

        var strides = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var before = seen.Position.Z;
            own.Place(own.Position + Vector3.UnitZ * stride, Rotations.Euler(20, i, 0));
            lab.Frames();
            strides.Add(seen.Position.Z - before);
        }

        lab.Frames(150);
        Assert.All(strides, step => Assert.True(step >= 0));
        Assert.InRange(strides[100..].Count(step => Math.Abs(step - stride) > stride / 2), 0, loss == 0 ? 3 : 30);
        Assert.Equal(0, Vector3.Distance(own.Position, seen.Position), tolerance: 0.03);
        Assert.Equal(0, Rotations.Angle(own.Rotation, seen.Rotation), tolerance: 1);
    }

    [Fact]
    public void Poses_still_on_their_way_do_not_undo_a_teleport()
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.2 });
        var (ann, runner) = lab.Join();
        var own = Copy(ann, runner)!.Transform;
        for (var i = 0; i < 100; i++)
        {
            if (i == 50) runner.Object.Require<NetTransform>().Teleport(new Vector3(100, 0, 0));
            own.Position += Vector3.UnitZ * 0.1f;
            lab.Frames();
            if (i >= 50) Assert.Equal(100, runner.Transform.Position.X);
        }

        Assert.Equal(100, own.Position.X);
        Assert.True(runner.Transform.Position.Z > 1);
    }
}
