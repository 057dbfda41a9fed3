using Ombra.Engine.Audio;
using Raylib_cs;

namespace Ombra.Engine.Desktop;

/// <summary>Feeds a mixer to the sound device from a thread of its own, so that a slow frame never breaks the sound.</summary>
public sealed class Speakers : IDisposable
{
    /// <summary>Two of these are in flight, which makes about 40 ms of delay.</summary>
    const int BlockFrames = 1024;

    readonly Mixer _mixer;
    readonly AudioStream _stream;
    readonly Thread _feeder;
    volatile bool _closing;

    Speakers(Mixer mixer)
    {
        _mixer = mixer;
        _mixer.HasSpeakers = true;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(Mixer.SampleRate, sampleSize: 32, channels: 2);
        Raylib.PlayAudioStream(_stream);
        _feeder = new Thread(Feed) { Name = "Speakers", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _feeder.Start();
    }

    /// <summary>Null when there is no sound device; the game then runs silently.</summary>
    public static Speakers? Open(Mixer mixer)
    {
        // Without a card, asking only makes the system's sound library fill the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && !HasSoundServer()) return null;
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new Speakers(mixer) : null;
    }

    public void Dispose()
    {
        _closing = true;
        _feeder.Join();
        _mixer.HasSpeakers = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    static bool HasSoundServer() =>
        Environment.GetEnvironmentVariable("PULSE_SERVER") != null
        || Directory.Exists(Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/run", "pulse"));

    unsafe void Feed()
    {
        var block = new Vector2[BlockFrames];
        while (!_closing)
        {
            if (!Raylib.IsAudioStreamProcessed(_stream))
            {
                Thread.Sleep(2);
                continue;
            }

            _mixer.Render(block);
            fixed (Vector2* frames = block) Raylib.UpdateAudioStream(_stream, frames, BlockFrames);
        }
    }
}
