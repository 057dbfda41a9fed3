/*
 * Checks sound in two ways: by measuring samples that the mixer or the synthesiser renders, and by
 * asking a source whether it still plays as the runtime's time passes. The mixer tests share a
 * two-second whistle, loaded before each test starts, and PeakWith turns a source's position into
 * one peak for each channel.
 */
using Ombra.Engine.Audio;

namespace Ombra.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly Sound _whistle = new("whistle", new SoundRecipe { Seconds = 2, Gain = 1, Layers = [new SoundLayer { Pitch = [4000] }] });
    readonly SoundListener _ear;

    public MixerTests()
    {
        _ear = new SceneObject("ear").Add<SoundListener>();
        _whistle.Load().Wait();
    }

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_source_is_heard_from_its_side_fades_with_distance_and_is_muffled_under_water()
    {
        Mixer.Current.HasSpeakers = true;
        var source = new SceneObject("bird").Add(new SoundSource { Clip = _whistle, Loop = true, MaxDistance = 100 });
        source.Play();

        var near = PeakWith(source, x: 10);
        Assert.True(near.Y > 2 * near.X && near.X > 0);
        Assert.InRange(PeakWith(source, x: 60).Y, 0.01f, near.Y / 2);
        Assert.True(PeakWith(source, x: 101).Y < 0.001f);

        _ear.LowPass = true;
        Assert.True(PeakWith(source, x: 10).Y < near.Y / 10);
    }

    [Fact]
    public void Without_speakers_a_sound_still_pauses_resumes_and_ends_on_time()
    {
        var source = new SceneObject("bird").Add(new SoundSource { Clip = _whistle });
        source.Play();
        _peer.Run(1.5);
        source.Pause();
        _peer.Run(5);
        source.Play();
        // Only played time counts: 1.5 s before the pause and 0.4 s after it make 1.9 of the
        // whistle's 2 s, and the next 0.2 s pass its end.
        _peer.Run(0.4);
        Assert.True(source.IsPlaying);

        _peer.Run(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void No_recipe_is_silent_clips_or_clicks()
    {
        foreach (var sound in SoundLibrary.All)
        {
            var samples = Synthesiser.Render(sound.Recipe);
            var steepest = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).Max();

            Assert.True(samples.Max(MathF.Abs) is > 0.05f and <= 1, sound.Name);
            // A loop may jump from its last sample to its first by no more than its steepest inner
            // step; other sounds must start and end at exactly zero.
            Assert.True(sound.Recipe.Loop ? MathF.Abs(samples[0] - samples[^1]) <= steepest : samples[0] == 0 && samples[^1] == 0, sound.Name);
        }
    }

    Vector2 PeakWith(SoundSource source, float x)
    {
        source.Transform.Position = new Vector3(x, 0, 0);
        _peer.Frames();
        var frames = new Vector2[Mixer.SampleRate / 2];
        Mixer.Current.Render(frames);
        // Only the last 1000 of the half second's frames are measured, so what is heard just after
        // the move does not count.
        return frames[^1000..].Select(Vector2.Abs).Aggregate(Vector2.Max);
    }
}
