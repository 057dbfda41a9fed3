using System.Diagnostics;

namespace Ombra.Game.Net;

/// <summary>
/// The room's creatures yet to be made, made once a frame's messages are in and before its steps, a few a frame. A birth
/// costs as much as a few hundred creatures' steps and allocates more than anything else in a frame, so births that come
/// together, players asking for new lives in one receive or a herd of replacements, are spread over the frames that
/// follow rather than making one of them among the slowest.
/// </summary>
/// <remarks>
/// Players' requests come first, in the order they came, and each frame makes the first of them and more while the frame
/// has spent less than <see cref="Budget"/> on births; one in its last frame of <see cref="PlayerPatience"/> is answered
/// whatever the frame has spent. The wild come after: one a frame, and once they have fallen <see cref="WildPatience"/>
/// frames behind, two and more while the budget lasts, so that a slow machine or a fight's many dead are soon made good.
/// The frame that sends on the beat is the heaviest of its five, and makes only those that cannot wait: requests in their
/// last frame of patience, and the wild that are behind.
/// </remarks>
public sealed class Births
{
    /// <summary>
    /// The most frames, the one it came in among them, in which a player's request waits: a tenth of a second at the
    /// server's rate.
    /// </summary>
    public const int PlayerPatience = 5;

    /// <summary>Frames after which the wild waiting are made more than one a frame: a fifth of a second.</summary>
    public const int WildPatience = 10;

    /// <summary>The fewest wild made in a frame once they are behind, whatever it has spent.</summary>
    public const int WildCatchUp = 2;

    /// <summary>What a frame may spend on births, by the clock, before it leaves the rest to the next.</summary>
    static readonly long Budget = Stopwatch.Frequency / 1000;

    readonly List<(Connection Conn, Action Answer, long AskedIn)> _requests = [];
    readonly Queue<(Action Make, long AskedIn)> _wild = [];

    // Made at the first request, after the room's session has hooked its receive, so it is served after each frame's
    // messages.
    public Births() => Runtime.Current.On(Phase.Receive, Serve);

    /// <summary>The current room's.</summary>
    public static Births OfRoom => Runtime.Current.Get<Births>();

    /// <summary>The clock that a frame's spending is read from, in <see cref="Stopwatch"/> ticks.</summary>
    /// <remarks>A test gives its own, so that what it makes costs exactly what it says however busy the machine.</remarks>
    public Func<long> Timestamp { get; set; } = Stopwatch.GetTimestamp;

    /// <summary>Wild creatures asked for and not yet made.</summary>
    public int WildWaiting => _wild.Count;

    /// <summary>
    /// Queues a player's request that may make their creature; it is answered in this frame or one of the next few, after
    /// those that came before it. A request from a connection that has closed by then goes unanswered.
    /// </summary>
    public void AskForPlayer(Connection conn, Action answer) => _requests.Add((conn, answer, Clock.Frame));

    /// <summary>Queues the making of a computer-driven creature.</summary>
    public void AskForWild(Action make) => _wild.Enqueue((make, Clock.Frame));

    void Serve()
    {
        var startedAt = Timestamp();
        var made = 0;
        var answered = 0;
        var free = !NetServer.Session.SendsOnBeat;
        for (; answered < _requests.Count
               && (free && (made == 0 || InBudget()) || Waited(_requests[answered].AskedIn, PlayerPatience));
             answered++)
        {
            var (conn, answer, _) = _requests[answered];
            if (conn.IsClosed) continue;
            GameLog.Guard(answer);
            made++;
        }

        _requests.RemoveRange(0, answered);
        for (var wild = 0; _wild.Count > 0 && (free && made == 0 || Behind() && (wild < WildCatchUp || InBudget()));
             made++, wild++)
        {
            GameLog.Guard(_wild.Dequeue().Make);
        }

        bool InBudget() => Timestamp() - startedAt < Budget;
        bool Behind() => Waited(_wild.Peek().AskedIn, WildPatience);
    }

    static bool Waited(long askedIn, int frames) => Clock.Frame - askedIn >= frames - 1;
}
