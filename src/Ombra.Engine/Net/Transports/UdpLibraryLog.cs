using LiteNetLib;

namespace Ombra.Engine.Net;

/// <summary>
/// Takes what the UDP library says on its own threads, which would otherwise go to the console with a stack trace for each
/// datagram it cannot make sense of. Its lines reach the log of the last socket that listens, a line a minute for each cause
/// and never a stack trace: what they are about is a stranger's garbage, not a fault of this program.
/// </summary>
sealed class UdpLibraryLog : INetLogger
{
    /// <summary>The library has one logger for the whole process.</summary>
    static readonly UdpLibraryLog Shared = new();

    volatile NoiseLog? _noise;

    public static void SendTo(NoiseLog noise)
    {
        Shared._noise = noise;
        NetDebug.Logger = Shared;
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (_noise is not { } noise || level is not (NetLogLevel.Warning or NetLogLevel.Error)) return;
        var text = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
        var line = text.Split('\n', 2)[0].Trim();
        var cause = new string([.. line.Split(':', 2)[0].Where(letter => !char.IsAsciiDigit(letter))]).Trim();
        noise.Note(LogLevel.Warning, $"The UDP library: {cause}", $"The UDP library: {line}");
    }
}
