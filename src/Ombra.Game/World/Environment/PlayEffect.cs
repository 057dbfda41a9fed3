using Ombra.Engine.Audio;

namespace Ombra.Game.World;

/// <summary>Plays the game's one-shot sounds by name, such as the thunder that the server asks for.</summary>
public static class PlayEffect
{
    /// <summary>The share by which the pitch and the volume of a placed sound may differ from one play to the next.</summary>
    const float Variation = 0.05f;

    /// <summary>Plays it at an object or, without one, at the listener.</summary>
    public static void OnPlayAudio(string? name, Transform? at = null)
    {
        if (!CONF.IS_GAME_AUDIO || name == null || SoundLibrary.Find(name) is not { } sound) return;
        if (at != null) OnPlayOnshot(sound, at);
        else Mixer.Current.Play(sound);
    }

    public static void OnServPlayAudio(string? name) => OnPlayAudio(name);

    public static void OnPlayOnshot(Sound clip, Transform transform) => Mixer.Current.PlayAt(
        clip, transform, volume: Dice.Range(1 - Variation, 1), speed: Dice.Range(1 - Variation, 1 + Variation));
}
