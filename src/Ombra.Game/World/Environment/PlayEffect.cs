using Ombra.Engine.Audio;

namespace Ombra.Game.World;

/// <summary>Plays the sounds that the server asks for by name, such as thunder.</summary>
public static class PlayEffect
{
    public static void OnServPlayAudio(string? name)
    {
        if (CONF.IS_GAME_AUDIO && name != null && SoundLibrary.Find(name) is { } sound) Mixer.Current.Play(sound);
    }
}
