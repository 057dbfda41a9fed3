namespace Ombra.Client.LegacyUi;

/// <summary>The older screens' toast: it slides down, stays a while and slides back up out of sight.</summary>
public sealed class Tips : Component
{
    const float ExitSeconds = 0.25f;

    Element? _view;
    public Label? mText { get; private set; }
    public Element? rectTransform { get; private set; }
    public Vector2 mLocalPosition { get; private set; }
    public bool isShow { get; private set; }

    /// <summary>Seconds the toast stays once it has arrived.</summary>
    public float delay { get; private set; } = 5;

    /// <summary>Shows the value of "data", which the account service sends percent-encoded; without it, nothing.</summary>
    public void onShow(IReadOnlyDictionary<string, string>? data, float delay, float time)
    {
        if (data?.GetValueOrDefault("data") is { } text) onShow(Uri.UnescapeDataString(text), delay, time);
    }

    /// <summary>A blank text shows nothing.</summary>
    /// <param name="time">Seconds the slide in takes.</param>
    public void onShow(string? data, float delay, float time)
    {
        if (string.IsNullOrWhiteSpace(data) || rectTransform == null) return;
        if (isShow) Tween.KillAll(rectTransform);
        this.delay = delay;
        mText?.Text = data;
        rectTransform.Style.Translate = mLocalPosition;
        isShow = true;
        _view?.Shown = true;
        Tween.Move(rectTransform, mLocalPosition + Alert.Above, mLocalPosition, time).OnStart(onStart);
    }

    /// <summary>The way out is set off when the way in begins, so it always follows the latest delay.</summary>
    public void onStart()
    {
        if (rectTransform == null) return;
        Tween.Move(rectTransform, mLocalPosition, mLocalPosition + Alert.Above, ExitSeconds).Delay(delay).OnComplete(onComplete);
    }

    public void onComplete() => Deactivate();

    protected override void OnCreate()
    {
        var root = Object.Add(new UiDocument("legacy/tips", Ui.UiLayers.Notifications + 11)).Root;
        _view = root.Find("view-tips");
        rectTransform = root.Find("tips-main");
        mText = root.Find<Label>("lbl-tips-text");
        mLocalPosition = rectTransform?.Style.Translate ?? Vector2.Zero;
        Deactivate();
    }

    void Deactivate()
    {
        if (rectTransform != null) Tween.KillAll(rectTransform);
        isShow = false;
        mText?.Text = "";
        rectTransform?.Style.Translate = mLocalPosition;
        _view?.Shown = false;
    }
}
