using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>The wait for a listed room's round trip that every room list runs on each of its rows.</summary>
public static class RoomPing
{
    public const float LimitSeconds = 2;

    public static HostPing Of(string address, ushort port) => new(address, port, LimitSeconds);

    /// <summary>
    /// Reports the round trip in milliseconds, or -1 when no answer came in time. Either way the ping is let go, so a
    /// silent room holds no socket past the limit, and neither does a row that is thrown away while it waits.
    /// </summary>
    public static IEnumerator<Wait> Measure(HostPing ping, string address, Action<int> report)
    {
        try
        {
            var limit = Clock.RealTime + LimitSeconds;
            yield return Wait.Until(() => ping.IsDone || Clock.RealTime > limit);
            if (!ping.IsDone) Log.Warning($"Ping to {address} timed out");
            report(ping.IsDone ? ping.Milliseconds : -1);
        }
        finally
        {
            ping.Dispose();
        }
    }
}
