/*
 * Shows tips, warnings and alerts, each kind in its own container of one UI document that outlives
 * scene loads. The static Show methods go through the claimed instance and do nothing while there
 * is none. Tips and warnings take ShowToast, which schedules their Leave by timer; an alert takes
 * OpenAlert and calls Leave from its button. Both paths share Enter, Leave and Pose. The mask
 * follows the number of children in the alert container, so UpdateAlertMask has to run after that
 * container changes.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// Tips and warnings that leave by themselves, and alerts that the player must close. A scene load clears them.
/// </summary>
public sealed class UIGlobalNotificationManager : Component
{
    public const float TipSeconds = 2.5f;
    public const float WarningSeconds = 4;

    const float EntryDelay = 50;
    const float ExitMilliseconds = 300;
    const float SlideIn = 100;
    const float SlideOut = -50;
    const float EntryScale = 0.8f;
    const float ExitScale = 0.9f;

    Element? _alertMask;
    Element? _alertContainer;
    Element? _warnContainer;
    Element? _tipsContainer;

    public static UIGlobalNotificationManager? instance => Singleton.Of<UIGlobalNotificationManager>();

    /// <summary>The text may be percent-encoded, as the account service sends it, and may be a phrase key.</summary>
    public static void ShowTip(string text, float duration = TipSeconds) =>
        ShowToast(instance?._tipsContainer, Uri.UnescapeDataString(text), duration, slideUp: true);

    /// <summary>
    /// Takes the text from the "data" entry; without that key no tip appears.
    /// </summary>
    public static void ShowTip(IReadOnlyDictionary<string, string> data, float duration = TipSeconds)
    {
        if (data.TryGetValue("data", out var text)) ShowTip(text, duration);
    }

    public static void ShowWarn(string text, float duration = WarningSeconds) =>
        ShowToast(instance?._warnContainer, text, duration, slideUp: false);

    public static void ShowAlert(string text) => instance?.OpenAlert(Languages.Text(text));

    protected override void OnCreate()
    {
        // A second manager destroys its own object before it claims the singleton or builds a
        // document, so the first one keeps its containers and open notices.
        if (instance != null)
        {
            Object.Destroy();
            return;
        }

        Singleton.Claim(this);
        Object.SurvivesLoad = true;
        var root = Object.Add(new UiDocument("global/notifications", UiLayers.Notifications)).Root;
        _alertMask = root.Find("alert-mask");
        _alertContainer = root.Find("alert-container");
        _warnContainer = root.Find("warn-container");
        _tipsContainer = root.Find("tips-container");
    }

    protected override void OnEnable() => Scenes.Current.Loaded += ClearAll;

    protected override void OnDisable() => Scenes.Current.Loaded -= ClearAll;

    static void ShowToast(Element? container, string text, float duration, bool slideUp)
    {
        if (container == null) return;
        var label = new Label(Languages.Text(text), "notification-label");
        var item = new Element($"notification-box notification-{(slideUp ? "tips" : "warn")}-box") { TakesPointer = false }
            .With(new Element("notification-row").With(new Icon(slideUp ? "info" : "warning"), label));
        Enter(container, item, slideUp);
        // Duration is in seconds and the timer in milliseconds, and the entry delay is added so
        // that it does not eat into the reading time. A tip of 2.5 s starts to leave after 50 +
        // 2500 = 2550 ms and is removed 300 ms later.
        item.After(EntryDelay + duration * 1000, () => Leave(item, slideUp));
    }

    static void Enter(Element container, Element item, bool slideUp)
    {
        container.BringToFront();
        // The starting pose is set before the item joins the container and the resting pose only
        // 50 ms later, so the two stay separate states. A tip moves from 100 to 0 at full scale; a
        // warning or alert stays in place and grows from 0.8 to 1.
        Pose(item, 0, slideUp ? SlideIn : 0, slideUp ? 1 : EntryScale);
        container.Add(item).After(EntryDelay, () => Pose(item, 1, 0, 1));
    }

    static void Leave(Element item, bool slideUp)
    {
        Pose(item, 0, slideUp ? SlideOut : 0, slideUp ? 1 : ExitScale);
        item.After(ExitMilliseconds, () =>
        {
            // The item must be gone before the mask is updated, because the mask counts the
            // children that remain. With two alerts open, closing one leaves the mask up.
            item.Remove();
            instance?.UpdateAlertMask();
        });
    }

    static void Pose(Element item, float opacity, float drop, float scale) =>
        (item.Style.Opacity, item.Style.Translate, item.Style.Scale) = (opacity, new Vector2(0, drop), scale);

    void OpenAlert(string text)
    {
        if (_alertContainer == null) return;
        var item = new Element("notification-alert-box") { TakesPointer = true };
        var close = new Button(Languages.Text("ALERT_OK"), "vq-btn vq-btn-primary notification-alert-btn");
        close.Clicked += () => Leave(item, slideUp: false);
        item.With(new Label(text, "notification-alert-text"), close);
        Enter(_alertContainer, item, slideUp: false);
        // Enter has added the alert by now, so the count is above zero and the mask appears.
        UpdateAlertMask();

        // Enter closes the alert instead of submitting the form behind it once more.
        close.Focus();
    }

    void UpdateAlertMask() => _alertMask?.Shown = _alertContainer?.Children.Count > 0;

    void ClearAll(string scene)
    {
        _alertContainer?.Clear();
        _warnContainer?.Clear();
        _tipsContainer?.Clear();
        UpdateAlertMask();
    }
}
