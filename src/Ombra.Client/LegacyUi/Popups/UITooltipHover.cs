using Ombra.Engine.Input;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The one tooltip panel of a scene's older screens. Controls show it through their <see cref="UITooltipTrigger"/>;
/// it keeps beside the pointer, inside the screen, and fades in and out. On a phone a finger held still for a moment
/// shows it, since a finger cannot hover.
/// </summary>
public sealed class UITooltipHover : Component
{
    public static UITooltipHover? instance => Singleton.Of<UITooltipHover>();

    public Element? tooltipPanel { get; private set; }
    public Label? tooltipText { get; private set; }
    public string tooltipString { get; set; } = "Tips";
    public Vector2 offset { get; set; } = new(10, 10);
    public float touchHoldDelay { get; set; } = 0.5f;
    public float fadeSpeed { get; set; } = 10;
    public float screenPadding { get; set; } = 10;
    public bool isHovering { get; private set; }
    public bool isTouching { get; private set; }
    public float touchTimer { get; private set; }
    public Vector2 currentInputPosition { get; private set; }

    /// <summary>The offset a trigger asked for, for as long as its tooltip is up; the panel's own stays as it is.</summary>
    Vector2? _showingOffset;

    /// <param name="customOffset">Places the panel this far from the pointer instead, while this content shows.</param>
    public static void ShowTooltip(string content, Vector2 position, Vector2? customOffset = null)
    {
        if (instance is not { } hover) return;
        hover.tooltipString = content;
        hover.currentInputPosition = position;
        hover._showingOffset = customOffset;
        hover.Show();
    }

    public static void HideTooltipStatic() => instance?.Hide();

    /// <summary>Makes a control of its own show <see cref="tooltipString"/>, as a trigger would.</summary>
    public void BindOwnControl(Element control)
    {
        control.On(UiEventKind.PointerEnter, e =>
        {
            currentInputPosition = e.Position;
            if (!Quib.IsMobilePlatform()) Show();
        });
        control.On(UiEventKind.PointerLeave, _ =>
        {
            isHovering = false;
            if (!isTouching) Hide();
        });
        control.On(UiEventKind.PointerDown, e =>
        {
            if (!Quib.IsMobilePlatform()) return;
            (touchTimer, isTouching, currentInputPosition) = (0, true, e.Position);
        });
        control.On(UiEventKind.PointerUp, _ =>
        {
            if (!Quib.IsMobilePlatform()) return;
            (isTouching, touchTimer) = (false, 0);
            if (!isHovering) Hide();
        });
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        var root = Object.Add(new UiDocument("legacy/tooltip", Ui.UiLayers.Notifications + 30)).Root;
        tooltipPanel = root.Find("tooltip-panel");
        tooltipText = root.Find<Label>("lbl-tooltip-text");
        Hide();
    }

    protected override void OnUpdate()
    {
        if (tooltipPanel == null) return;
        var alpha = tooltipPanel.GetAlpha();
        if (isHovering || isTouching)
        {
            Place();
            tooltipPanel.SetAlpha(GroupAlpha.FadeStep(alpha, 1, Clock.RealDelta, fadeSpeed));
        }
        else if (alpha > 0)
        {
            tooltipPanel.SetAlpha(GroupAlpha.FadeStep(alpha, 0, Clock.RealDelta, fadeSpeed));
            if (tooltipPanel.GetAlpha() < 0.01f) Hide();
        }

        if (!isTouching) return;
        touchTimer += Clock.RealDelta;
        if (touchTimer >= touchHoldDelay && !isHovering) Show();
    }

    void Show()
    {
        isHovering = true;
        tooltipText?.Text = tooltipString;
        tooltipPanel?.Shown = true;
        Place();
    }

    void Hide()
    {
        isHovering = false;
        _showingOffset = null;
        tooltipPanel?.SetAlpha(0);
        tooltipPanel?.Shown = false;
    }

    void Place()
    {
        if (tooltipPanel == null) return;
        var devices = Devices.Current;
        currentInputPosition = Quib.IsMobilePlatform() && devices.Touches is [var touch, ..]
            ? touch.Position / UiSystem.Current.Scale
            : devices.HasFocus ? UiSystem.Current.PointerPosition : currentInputPosition;

        // The size comes from the last layout, which is at most a frame old; a panel just shown measures now.
        if (tooltipPanel.Size == Vector2.Zero) UiSystem.Current.Refresh();
        var (screen, size, pad) = (UiSystem.Current.Size, tooltipPanel.Size, screenPadding);
        var wanted = currentInputPosition + (_showingOffset ?? offset);
        var place = new Vector2(
            Math.Clamp(wanted.X, pad, Math.Max(pad, screen.X - size.X - pad)),
            Math.Clamp(wanted.Y, pad, Math.Max(pad, screen.Y - size.Y - pad)));
        tooltipPanel.Style.Translate = place;
    }
}
