/*
 * Locks the player while the panel is open and shows the seconds left until the creature is taken
 * away. OnShow starts _pacer and a timer that advances it, and OnUpdateSafeOffline feeds it each
 * reported time. Once Advance returns false the panel goes back; OnHide unlocks the player and
 * cancels the pacer.
 */
namespace Ombra.Client.Ui;

/// <summary>Leaving a room safely: the creature stands still while the server counts down, saves it and takes it away.</summary>
public sealed class UISafeOfflinePanelController : BaseMenuPanel
{
    const float TickMilliseconds = 10;

    readonly LogoutPacer _pacer = new();
    UiTimer? _schedule;

    public override void OnShow()
    {
        base.OnShow();
        Player.Locked = true;
        // Shows the full time until the first report arrives.
        ShowSeconds(LogoutPacer.Seconds);
        _pacer.Start();
        _schedule = rootVisualElement?.Every(TickMilliseconds, () =>
        {
            if (!_pacer.Advance()) UIGameMenuManager.GoBack();
        });
    }

    public override void OnHide()
    {
        base.OnHide();
        Player.Locked = false;
        // Each OnShow makes a new timer, so the old one must stop here.
        _schedule?.Pause();
        _pacer.Cancel();
    }

    public void OnUpdateSafeOffline(float time)
    {
        ShowSeconds(time);
        _pacer.Report(time);
    }

    protected override void BindElements() { }

    protected override void RegisterEvents() => rootVisualElement.OnClick("btn-stay", UIGameMenuManager.GoBack);

    void ShowSeconds(float seconds)
    {
        rootVisualElement.SetText("lbl-countdown", Languages.Format("SAFE_OFFLINE_TIPS", seconds));
        rootVisualElement.SetText("lbl-seconds", $"{seconds:0}");
        Find<Ring>("ring-countdown")?.Value = seconds / LogoutPacer.Seconds;
    }
}
