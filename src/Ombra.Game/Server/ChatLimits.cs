using System.Runtime.CompilerServices;

namespace Ombra.Game.Server;

/// <summary>
/// The room's own check on chat, for a client that ignores its cooldowns and its field's length. Both limits lie well beyond
/// what the game's own client can send, so they only ever stop a modified one; what they stop is counted, not written line
/// by line.
/// </summary>
public sealed class ChatLimits
{
    /// <summary>Twice the chat field's own limit.</summary>
    public const int LongestLine = 400;

    /// <summary>The game's cooldowns allow a line a second on one channel and a few more a minute on the others.</summary>
    public const double LinesPerSecond = 2;

    public const double Burst = 8;

    readonly ConditionalWeakTable<Connection, Allowance> _allowances = [];

    public static ChatLimits Current => Runtime.Current.Get<ChatLimits>();

    /// <summary>Whether the room passes this line on. A dropped one is noted in the room's summary of noise.</summary>
    public bool Allows(Connection sender, string content)
    {
        var cause = content.Length > LongestLine ? "too long" : !Spend(sender) ? "too fast" : null;
        if (cause == null) return true;
        NetServer.Session.Noise.Note(LogLevel.Warning, $"Dropped chat lines: {cause}", $"Dropped a chat line from {sender}: {cause}.");
        return false;
    }

    bool Spend(Connection sender)
    {
        var allowance = _allowances.GetOrCreateValue(sender);
        var now = Clock.RealTime;
        allowance.Lines = allowance.Since < 0 ? Burst : Math.Min(Burst, allowance.Lines + (now - allowance.Since) * LinesPerSecond);
        allowance.Since = now;
        if (allowance.Lines < 1) return false;
        allowance.Lines--;
        return true;
    }

    sealed class Allowance
    {
        public double Lines;
        public double Since = -1;
    }
}
