/*
 * Runs sound components in simulated time and reads the clip, volume and play state from their
 * SoundSource. One test covers clips taking turns, the other covers music that depends on where
 * the player is.
 */
using Ombra.Client.Sounds;
using Ombra.Engine.Audio;

namespace Ombra.Client.Tests.Sounds;

public sealed class AmbienceTests
{
    [Fact]
    public void Clips_play_in_turn_at_the_interval_and_not_while_sound_is_off()
    {
        using var runtime = new TestRuntime();
        Sound[] clips = [SoundLibrary.Get("forest-call"), SoundLibrary.Get("forest-trill")];
        var source = new SceneObject("Calls").Add<SoundSource>();
        source.Object.Add(new Ambience { mAudioClips = clips, interval = (7, 7) });
        // This one has no clips and a shorter interval, and must leave the shared source alone.
        source.Object.Add(new Ambience { interval = (1, 1) });

        // Stopping at 6.9 puts each later check just before a change: clips start at 7, 14 and 21,
        // and are read at 13.9, 20.9 and 27.9.
        runtime.Run(6.9);
        Assert.Null(source.Clip);
        foreach (var expected in new[] { 0, 1, 0 })
        {
            runtime.Run(7);
            Assert.Same(clips[expected], source.Clip);
        }

        // The clip due at 28 still starts; the one due at 35 falls while sound is off.
        runtime.Run(0.5);
        CONF.IS_GAME_AUDIO = false;
        runtime.Run(7);
        Assert.Same(clips[1], source.Clip);
    }

    [Fact]
    public void Music_fades_in_within_its_area_and_pauses_outside()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("velociraptor");
        var music = new SoundSource { Clip = SoundLibrary.Get("crickets"), Volume = 0.6f, MaxDistance = 50, Loop = true };
        player.Do(creature => new SceneObject("Music") { Transform = { Position = creature.Transform.Position } }
            .Add(music).Object.Add(new AreaMusicController { preloadAudio = false }));

        room.Run(1);
        // Half of 0.6 after one second means the fade takes about two.
        Assert.Equal(0.3, music.Volume, 0.03);
        room.Run(1.2);
        Assert.Equal((0.6f, true), (music.Volume, music.IsPlaying));

        player.OnServer.Movement.OnMoveToPosition(new Vector3(-60, 55, 0), 0);
        room.Run(3.5);
        Assert.Equal((0, false), (music.Volume, music.IsPlaying));
    }
}
