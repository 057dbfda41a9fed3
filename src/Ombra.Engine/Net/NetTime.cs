namespace Ombra.Engine.Net;

public enum ConnectionQuality : byte
{
    Estimating,
    Poor,
    Fair,
    Good,
    Excellent,
}

/// <summary>The clock that a server and its clients share, and the state of the line between them. In seconds.</summary>
public static class NetTime
{
    /// <summary>The server's clock; on a client, as it read when the messages arriving now were sent.</summary>
    public static double Now => Predicted - RoundTrip / 2;

    /// <summary>The best guess at what the server's clock reads at this very moment.</summary>
    public static double Predicted => Clock.RealTime + NetClient.Session.Time.Offset;

    public static double RoundTrip => NetClient.Session.Time.RoundTrip;

    public static ConnectionQuality Quality => NetClient.Session.Time.Quality;
}

/// <summary>A client's running estimate of the round trip and of the server's clock.</summary>
sealed class TimeEstimate
{
    const double Smoothing = 0.15;

    /// <summary>A sample this far off means that a clock jumped, and smoothing would only prolong the error.</summary>
    const double JumpSeconds = 1;

    bool _measured;

    public double Offset { get; private set; }
    public double RoundTrip { get; private set; }

    public ConnectionQuality Quality => !_measured ? ConnectionQuality.Estimating : RoundTrip switch
    {
        <= 0.1 => ConnectionQuality.Excellent,
        <= 0.2 => ConnectionQuality.Good,
        <= 0.4 => ConnectionQuality.Fair,
        _ => ConnectionQuality.Poor,
    };

    public void Restart(double offset) => (Offset, RoundTrip, _measured) = (offset, 0, false);

    public void Measure(double sentAt, double serverTime, double now)
    {
        var trip = now - sentAt;

        // An answer that waited out a stall, such as a map loading, says nothing about the line.
        if (_measured && trip > RoundTrip + JumpSeconds) return;
        var offset = serverTime + trip / 2 - now;
        var weight = _measured && Math.Abs(offset - Offset) < JumpSeconds && trip > RoundTrip - JumpSeconds ? Smoothing : 1;
        RoundTrip += (trip - RoundTrip) * weight;
        Offset += (offset - Offset) * weight;
        _measured = true;
    }
}
