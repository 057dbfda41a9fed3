/*
 * Checks the distance to the player's creature in an endless routine and starts a fade whenever
 * the wanted state changes. A second routine loads the clip beforehand, and its flag holds fades
 * back until it is done. The routines share the source, whose volume at creation is remembered as
 * the level to fade up to.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Sounds;

/// <summary>Fades its object's sound source in while the player's creature is within the source's range, and out again.</summary>
public sealed class AreaMusicController : Component
{
    const float CheckSeconds = 1, RetrySeconds = 0.1f;

    public float fadeDuration = 2;
    public bool preloadAudio = true;
    public float preloadDelay = 1;

    SoundSource _backgroundMusic = null!;
    Routine? _fade;
    float _originalVolume;
    bool _isInArea, _isAudioPreloaded;

    bool IsReady => !preloadAudio || _isAudioPreloaded;

    protected override void OnCreate()
    {
        // Without a source no routine starts, and the component does nothing.
        if (Object.Get<SoundSource>() is not { } source) return;
        (_backgroundMusic, _originalVolume, source.Volume) = (source, source.Volume, 0);
        source.Stop();
        if (preloadAudio) Run(PreloadAudio());
        Run(DetectionRoutine());
    }

    IEnumerator<Wait> PreloadAudio()
    {
        yield return Wait.Seconds(preloadDelay);
        // With no clip to load the flag stays false, so IsReady keeps holding fades back while
        // preloadAudio is set.
        if (_backgroundMusic.Clip?.Load() is not { } load) yield break;
        while (!load.IsCompleted) yield return Wait.Seconds(RetrySeconds);
        _isAudioPreloaded = true;
        Log.Info("音频资源已预加载");
    }

    IEnumerator<Wait> DetectionRoutine()
    {
        while (true)
        {
            // While there is no creature the present state is kept, so a gap between creatures
            // does not cut the music.
            var wanted = Player.Character.OrNull() is { } creature
                ? Vector3.Distance(creature.Transform.Position, Transform.Position) <= _backgroundMusic.MaxDistance
                : _isInArea;
            // Switching music off counts as leaving the area, and so fades it out.
            wanted &= CONF.IS_GAME_MUSIC;
            if (wanted != _isInArea && IsReady)
            {
                _isInArea = wanted;
                // Two fades running together would both write the volume.
                _fade?.Stop();
                _fade = Run(wanted ? FadeAudio(0, _originalVolume) : FadeAudio(_originalVolume, 0));
            }

            // The two differ only while the preload is awaited, and then the check repeats every
            // 0.1 seconds instead of each second.
            yield return Wait.Seconds(wanted == _isInArea ? CheckSeconds : RetrySeconds);
        }
    }

    IEnumerator<Wait> FadeAudio(float startVolume, float targetVolume)
    {
        if (!_backgroundMusic.IsPlaying) _backgroundMusic.Play();
        for (var elapsed = 0f; elapsed < fadeDuration; elapsed += Clock.Delta)
        {
            _backgroundMusic.Volume = Maths.Lerp(startVolume, targetVolume, elapsed / fadeDuration);
            yield return Wait.NextFrame;
        }

        // The loop stops before its ratio is sure to reach 1, so the exact target is set here,
        // which the test for 0 relies on. A fadeDuration of 0 skips the loop and comes straight
        // here.
        _backgroundMusic.Volume = targetVolume;
        if (targetVolume == 0) _backgroundMusic.Pause();
    }
}
