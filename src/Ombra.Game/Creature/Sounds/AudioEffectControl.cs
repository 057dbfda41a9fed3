using Ombra.Engine.Audio;

namespace Ombra.Game.Creature;

/// <summary>Gives a voice to a model that is no live creature: it plays a species' clips from the object's sound source.</summary>
public sealed class AudioEffectControl(AudioEffect? mAudioEffect) : Component
{
    public void onPlayEffect(string audioname)
    {
        if (audioname is "charge" or "drop" or "step_water" || mAudioEffect?[audioname] is not { } clip) return;
        Object.Get<SoundSource>()?.PlayOneShot(clip);
    }

    public void onStep() => onPlayEffect("step");
}
