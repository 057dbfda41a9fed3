namespace Ombra.Client.LegacyUi;

/// <summary>The older screens' warning: it drops in from above and is gone five seconds later.</summary>
public sealed class Warn : Component
{
    const float StaySeconds = 5;
    static readonly Vector2 Raised = new(0, -800);

    Element? _view;
    UiTimer? _leaving;
    public Label? mText { get; private set; }
    public Element? mTransform { get; private set; }

    /// <summary>Shows the value of "msg"; a map without one shows nothing.</summary>
    /// <param name="time">Seconds the drop takes.</param>
    public void onShow(IReadOnlyDictionary<string, string>? data, float time)
    {
        if (data?.GetValueOrDefault("msg") is not { } message || mTransform == null || _view == null) return;
        mText?.Text = message;
        Tween.KillAll(mTransform);
        Tween.Move(mTransform, Raised, Vector2.Zero, time);
        _view.Shown = true;
        _leaving?.Pause();
        _leaving = _view.After(StaySeconds * 1000, Deactivate);
    }

    protected override void OnCreate()
    {
        var root = Object.Add(new UiDocument("legacy/warn", Ui.UiLayers.Notifications + 12)).Root;
        _view = root.Find("view-warn");
        mTransform = root.Find("warn-main");
        mText = root.Find<Label>("lbl-warn-text");
        Deactivate();
    }

    void Deactivate()
    {
        if (mTransform != null) Tween.KillAll(mTransform);
        mTransform?.Style.Translate = Vector2.Zero;
        _view?.Shown = false;
    }
}
