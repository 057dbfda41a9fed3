using Ombra.Engine.Input;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Gives every standard button of its object's document a tooltip naming what the button does, shown under a mouse
/// while it hovers and for three seconds after a tap.
/// </summary>
public sealed class UIOmbraComponents : Component
{
    public const string TooltipName = "global-tooltip";
    const string StandardButton = "vq-btn";
    const float TouchShowMilliseconds = 3000;
    const float Above = 40;

    UiDocument? _uiDoc;
    Element? _root;
    public Element? _tooltipPanel { get; private set; }
    public Label? _tooltipLabel { get; private set; }

    /// <summary>A text written over the button, filled with the button's caption.</summary>
    public static string TooltipOf(Button button) => Languages.Format("LEGACY_BUTTON_TOOLTIP", button.Text);

    protected override void OnEnable()
    {
        if (Object.Get<UiDocument>() is not { } document) return;
        if (_uiDoc == document) return;
        (_uiDoc, _root) = (document, document.Root);
        (_tooltipPanel, _tooltipLabel) = FindOrAddTooltip(_root);
        foreach (var button in _root.All<Button>(StandardButton))
        {
            // A button of an icon alone would be named by nothing.
            if (button.Text != "") Bind(button);
        }
    }

    static (Element, Label) FindOrAddTooltip(Element root)
    {
        if (root.Find(TooltipName) is { } found)
        {
            return (found, found.Find<Label>() ?? found.Add(new Label()));
        }

        var panel = root.Add(new Element("vq-tooltip") { Name = TooltipName });
        panel.Style.Set("position: absolute; top: 0; left: 0; pointer-events: none");
        panel.Shown = false;
        var label = panel.Add(new Label());
        label.Style.Set("white-space: normal; pointer-events: none");
        return (panel, label);
    }

    void Bind(Button button)
    {
        UiTimer? pendingHide = null;
        button.On(UiEventKind.PointerEnter, _ =>
        {
            if (!IsTouch()) Show(button);
        });
        button.On(UiEventKind.PointerLeave, _ =>
        {
            if (!IsTouch()) Hide();
        });
        button.On(UiEventKind.PointerDown, e =>
        {
            if (e.PointerId == 0) return;
            Show(button);
            pendingHide?.Pause();
            pendingHide = button.After(TouchShowMilliseconds, Hide);
        });
    }

    // Hovers carry no pointer of their own; a finger on the screen is the one that moved.
    static bool IsTouch() => Devices.Current.Touches.Count > 0;

    void Show(Button button)
    {
        if (_tooltipPanel == null || _tooltipLabel == null) return;
        _tooltipLabel.Text = TooltipOf(button);
        _tooltipPanel.Shown = true;
        var bounds = button.ScreenRect;
        (_tooltipPanel.Style.Left, _tooltipPanel.Style.Top) = (bounds.X, bounds.Y - Above);
    }

    void Hide() => _tooltipPanel?.Shown = false;
}
