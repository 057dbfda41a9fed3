using System.Net.NetworkInformation;

namespace Ombra.Engine.Platform;

/// <summary>One echo request to a host, measured in the background.</summary>
public sealed class HostPing(string address, double timeoutSeconds)
{
    readonly Task<int> _echo = Task.Run(() => Measure(address, TimeSpan.FromSeconds(timeoutSeconds)));

    public bool IsDone => _echo.IsCompleted;

    /// <summary>The round trip; -1 while it is under way, and when no echo came.</summary>
    public int Milliseconds => _echo.IsCompletedSuccessfully ? _echo.Result : -1;

    static async Task<int> Measure(string address, TimeSpan timeout)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, timeout);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
        }
        catch (Exception exception) when (exception is PingException or ArgumentException or PlatformNotSupportedException)
        {
            return -1;
        }
    }
}
