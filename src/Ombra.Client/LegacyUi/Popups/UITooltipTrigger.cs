namespace Ombra.Client.LegacyUi;

/// <summary>
/// Makes one control of the older screens show the scene's tooltip: at once under a mouse, after a short hold under a
/// finger. The text is either given as it stands or as a phrase key, looked up each time it shows.
/// </summary>
public sealed class UITooltipTrigger
{
    const float DefaultHoldDelay = 0.5f;

    public UITooltipTrigger(Element control)
    {
        Control = control;
        control.On(UiEventKind.PointerEnter, e =>
        {
            currentPosition = e.Position;
            if (!Quib.IsMobilePlatform()) ShowTooltip();
        });
        control.On(UiEventKind.PointerLeave, _ =>
        {
            isPointerOver = false;
            if (!isTouching) UITooltipHover.HideTooltipStatic();
        });
        control.On(UiEventKind.PointerDown, e =>
        {
            if (!Quib.IsMobilePlatform()) return;
            (touchTimer, isTouching, currentPosition) = (0, true, e.Position);
        });
        control.On(UiEventKind.PointerUp, _ =>
        {
            if (!Quib.IsMobilePlatform()) return;
            (isTouching, touchTimer) = (false, 0);
            if (!isPointerOver) HideTooltip();
        });
        control.Every(0, HoldTouch);
    }

    public Element Control { get; }
    public string tooltipText { get; private set; } = "";
    public bool useLanguageKey { get; private set; }
    public string languageKey { get; private set; } = "";
    public bool useCustomOffset { get; set; }
    public Vector2 customOffset { get; set; } = new(10, 10);
    public bool useCustomHoldDelay { get; set; }
    public float customHoldDelay { get; set; } = DefaultHoldDelay;
    public bool isPointerOver { get; private set; }
    public bool isTouching { get; private set; }
    public float touchTimer { get; private set; }
    public Vector2 currentPosition { get; private set; }

    /// <summary>Gives the control a tooltip of that phrase key.</summary>
    public static UITooltipTrigger WithKey(Element control, string key)
    {
        var trigger = new UITooltipTrigger(control);
        trigger.SetTooltipLanguageKey(key);
        return trigger;
    }

    public void SetTooltipText(string text) => (tooltipText, useLanguageKey) = (text, false);

    public void SetTooltipLanguageKey(string key) => (languageKey, useLanguageKey) = (key, true);

    /// <summary>A phrase key is looked up anew each time, so the tooltip follows a change of language.</summary>
    public string GetTooltipContent() =>
        useLanguageKey && !string.IsNullOrEmpty(languageKey) ? Languages.Text(languageKey) : tooltipText;

    public void ShowTooltip()
    {
        if (UITooltipHover.instance == null) return;
        isPointerOver = true;
        UITooltipHover.ShowTooltip(GetTooltipContent(), currentPosition, useCustomOffset ? customOffset : null);
    }

    public void HideTooltip() => UITooltipHover.HideTooltipStatic();

    void HoldTouch()
    {
        if (!Quib.IsMobilePlatform() || !isTouching) return;
        touchTimer += Clock.RealDelta;
        var holdDelay = useCustomHoldDelay ? customHoldDelay : UITooltipHover.instance?.touchHoldDelay ?? DefaultHoldDelay;
        if (touchTimer >= holdDelay && !isPointerOver) ShowTooltip();
    }
}
