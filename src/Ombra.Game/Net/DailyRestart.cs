namespace Ombra.Game.Net;

/// <summary>
/// Ends a dedicated server's runtime at six each morning, after a minute's warning, for its program to start afresh.
/// </summary>
public sealed class DailyRestart : Component
{
    const int Hour = 6;

    /// <summary>The seconds left at which players are warned.</summary>
    static readonly IReadOnlyList<int> Warnings = [60, 30, 10, 5];

    /// <summary>The runtime was asked to quit for the restart, and not for good.</summary>
    public bool IsDue { get; private set; }

    protected override void OnCreate() => Run(CountDown());

    IEnumerator<Wait> CountDown()
    {
        var now = Clock.LocalNow.DateTime;
        var start = now.Date.AddHours(Hour).AddDays(now.Hour >= Hour ? 1 : 0);
        while (Clock.LocalNow.DateTime < start) yield return Wait.Seconds(1);

        for (var left = Warnings[0]; left > 0; left--)
        {
            if (Warnings.Contains(left)) SystemNotice.SendToChannelAll("SYS_MSG_SERVER_RESTART", $"{left}");
            yield return Wait.Seconds(1);
        }

        GameLog.Info("Restarting, as every day.");
        IsDue = true;
        Runtime.Current.Quit();
    }
}
