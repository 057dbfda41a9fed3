/*
 * Tests CharacterSimple, which moves showroom creatures, by pressing keys on the current devices
 * and stepping a TestRuntime. Two tests put it on a bare object and compare its blend and yaw with
 * sums written in clock steps. The last places a creature as the showroom does and listens to the
 * mixer.
 */
using Ombra.Client.Control;
using Ombra.Engine.Audio;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Control;

public sealed class CharacterSimpleTests
{
    [Fact]
    public void Walking_jumps_the_blend_to_its_floor_climbs_to_a_walk_pulls_toward_the_camera_and_eases_back_to_a_stand()
    {
        using var runtime = new TestRuntime();
        var body = new SceneObject("Walker");
        var animator = body.Add(new Animator(CreatureGraphs.Named("land")));
        var walker = body.Add(new CharacterSimple(null));
        walker.OnCameraRoation(90);
        var step = (float)FrameClock.StepSeconds;

        Devices.Current.Press(Key.W);
        runtime.Frames();
        Assert.Equal(0.3f, animator.GetFloat("Speed"), 1e-5f);
        // The yaw closes four times the remaining gap per second: with a step of 0.02 s, the first
        // frame turns 90 × 4 × 0.02 = 7.2 degrees. As the gap shrinks so does the turn, hence the
        // whole degree of tolerance further down.
        Assert.Equal(90 * 4 * step, walker.RotationYAxis, 1e-3f);
        Assert.Equal(walker.speed * step, body.Transform.Position.Length(), 1e-4f);

        runtime.Frames(3);
        // The blend climbs by 1 per second, so from 0.3 it reaches the walk's 0.5 in 0.2 s and
        // stays there. It falls at the same rate after the release.
        Assert.Equal(0.3f + 3 * step, animator.GetFloat("Speed"), 1e-5f);
        runtime.Run(1);
        Assert.Equal(0.5f, animator.GetFloat("Speed"), 1e-5f);
        Assert.Equal(90, walker.RotationYAxis, 1f);

        Devices.Current.Release(Key.W);
        runtime.Frames(2);
        Assert.Equal(0.5f - 2 * step, animator.GetFloat("Speed"), 1e-5f);
        runtime.Run(1);
        Assert.Equal(0, animator.GetFloat("Speed"));
    }

    [Fact]
    public void The_turn_keys_come_first_and_the_camera_pulls_in_the_same_frame()
    {
        using var runtime = new TestRuntime();
        var walker = new SceneObject("Walker").Add(new CharacterSimple(null));
        walker.OnCameraRoation(0);
        var step = (float)FrameClock.StepSeconds;

        Devices.Current.Press(Key.A);
        runtime.Frames();
        Assert.Equal((-100 * step, 0.4f), (Maths.DeltaAngle(0, walker.RotationYAxis), walker.toSpeed), Near);

        Devices.Current.Press(Key.W);
        Devices.Current.Press(Key.LeftShift);
        runtime.Frames();
        // The second frame adds another 100 × step, and then the camera at 0 takes back its share
        // of the whole. With a step of 0.02 s that gives -4 × 0.92 = -3.68; pulling before turning
        // would give -3.84.
        var turned = -200 * step;
        Assert.Equal((turned * (1 - 4 * step), 1f), (Maths.DeltaAngle(0, walker.RotationYAxis), walker.toSpeed), Near);
    }

    [Fact]
    public void A_showroom_creature_sounds_its_footfalls_as_it_walks_and_only_the_voiced_keys_of_its_clips()
    {
        using var runtime = new TestRuntime();
        var played = new List<string>();
        Mixer.Current.Played += sound => played.Add(sound.Name);
        var walker = ShowroomStage.Place(Store.Origin["iguanodon"], new Vector3(0, 60, 0), 0);

        Devices.Current.Press(Key.W);
        runtime.Run(2);
        Assert.Contains("iguanodon/step", played);

        // W is still held, but no frame runs after this, so no footfall can join the sounds raised
        // by hand.
        played.Clear();
        foreach (var key in new[] { "roar", "charge", "drop", "nonsense" }) walker.mAnimator!.Raise(new ClipEvent("onPlayEffect", Text: key));
        Assert.Equal(["iguanodon/spit"], played);
    }

    /// <summary>
    /// Compares a yaw in degrees loosely and a blend tightly. It has no hash function, so it suits
    /// Assert.Equal but not a set or dictionary.
    /// </summary>
    static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f);
}
