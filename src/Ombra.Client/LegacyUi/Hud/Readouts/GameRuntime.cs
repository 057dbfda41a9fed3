namespace Ombra.Client.LegacyUi;

/// <summary>The older frame-rate and round-trip readout, its round trip coloured by how good the link is.</summary>
public sealed class GameRuntime(Label fps, Label ping)
{
    /// <summary>Seconds of frames that one figure counts.</summary>
    public const float fpsByDeltatime = 1.5f;

    int _frameCount;
    float _passedTime;

    /// <summary>0 until the first window has been counted.</summary>
    public int FPS { get; private set; }

    public static string ColourOf(ConnectionQuality quality) => quality switch
    {
        ConnectionQuality.Estimating => "blue",
        ConnectionQuality.Poor => "red",
        ConnectionQuality.Fair => "yellow",
        ConnectionQuality.Good or ConnectionQuality.Excellent => "#6EFF00",
        _ => "white",
    };

    /// <summary>Each frame, with the real time it took.</summary>
    public void CountFrame(float seconds)
    {
        _frameCount++;
        _passedTime += seconds;
        if (_passedTime < fpsByDeltatime) return;
        FPS = (int)MathF.Floor(_frameCount / _passedTime);
        fps.Text = $"FPS: {FPS}";
        (_frameCount, _passedTime) = (0, 0);
    }

    public void OnShowPing() =>
        ping.Text = $"RTT: <color={ColourOf(NetTime.Quality)}>{(int)(NetTime.RoundTrip * 1000)}ms</color>";
}
