using Ombra.Engine.Audio;

namespace Ombra.Client.Sounds;

/// <summary>Plays clips from its object's sound source, at random intervals.</summary>
public sealed class Ambience : Component
{
    public Sound[] mAudioClips = [];
    public bool isRandPlay, isRandVolume;

    /// <summary>Each clip plays once and to its end, instead of looping until the next.</summary>
    public bool isPlaySwitch;

    /// <summary>Whole seconds between plays, the second number excluded.</summary>
    public (int X, int Y) interval;

    SoundSource _source = null!;
    int _current = -1;

    protected override void OnFirstFrame()
    {
        _source = Object.Require<SoundSource>();
        _source.Loop = !isPlaySwitch;
        if (mAudioClips.Length > 0) Run(PlayNowAndThen());
    }

    IEnumerator<Wait> PlayNowAndThen()
    {
        while (true)
        {
            yield return Wait.Seconds(Dice.Range(interval.X, interval.Y));
            if (!CONF.IS_GAME_AUDIO || (isPlaySwitch && _source.IsPlaying)) continue;
            if (isRandVolume) _source.Volume = Dice.Range(0.5f, 1);
            _source.Clip = isRandPlay ? Dice.Pick(mAudioClips) : mAudioClips[_current = (_current + 1) % mAudioClips.Length];
            _source.Play();
        }
    }
}
