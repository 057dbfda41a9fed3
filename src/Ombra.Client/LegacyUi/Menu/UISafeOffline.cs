using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older safe logout: the creature stands still while the room counts down, and a move or a fight calls it off.
/// The count shows from the room's first word on.
/// </summary>
public sealed class UISafeOffline : BaseMenuPanel
{
    const float TickMilliseconds = 20;

    readonly LogoutPacer _pacer = new();
    UiTimer? _schedule;

    public bool isStart { get; private set; }

    public override void OnShow()
    {
        base.OnShow();
        isStart = true;
        _pacer.Start();
        _schedule ??= rootVisualElement?.Every(TickMilliseconds, Advance);
    }

    public override void OnHide()
    {
        base.OnHide();
        isStart = false;
        Player.Locked = true;
        _pacer.Cancel();
    }

    public void OnUpdateSafeOffline(float time)
    {
        rootVisualElement.SetText("lbl-countdown", Languages.Format("SAFE_OFFLINE_TIPS", $"{time:0}"));
        _pacer.Report(time);
    }

    /// <summary>Until the room's first word, the full count.</summary>
    protected override void BindElements() =>
        rootVisualElement.SetText("lbl-countdown", Languages.Format("SAFE_OFFLINE_TIPS", $"{LogoutPacer.Seconds:0}"));

    protected override void RegisterEvents() => rootVisualElement.OnClick("btn-stay", UINavMenu.OnNavClose);

    void Advance()
    {
        if (!isStart) return;
        Control.PlayerCamera.ShowCursor(true);
        if (!_pacer.Advance()) UINavMenu.OnNavClose();
    }
}
