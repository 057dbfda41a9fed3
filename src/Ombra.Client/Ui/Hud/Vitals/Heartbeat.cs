/*
 * Picks a heartbeat loop and its volume from the heart's level each time Follow is called.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>The sound of a weakening heart: silent while it is sound, then ever faster.</summary>
sealed class Heartbeat(SoundSource source)
{
    const float Quietest = 0.1f, Loudest = 0.25f;

    public void Follow(float heart)
    {
        var rhythm = heart switch
        {
            > 0.8f => null,
            > 0.5f => SoundLibrary.Get("heartbeat"),
            > 0.3f => SoundLibrary.Get("heartbeat-elevated"),
            > 0.1f => SoundLibrary.Get("heartbeat-stressed"),
            _ => SoundLibrary.Get("heartbeat-terrified"),
        };
        // A level of 0.85 would give 0.15 but plays no clip; 0.78 gives 0.22, and from 0.75 down
        // it stays at 0.25.
        source.Volume = Math.Clamp(1 - heart, Quietest, Loudest);
        // Without this return the loop would start over at every call.
        if (rhythm == source.Clip) return;
        source.Stop();
        source.Clip = rhythm;
        if (rhythm != null) source.Play();
    }
}
