using Ombra.Engine.Input;

namespace Ombra.Client.Ui;

/// <summary>The box that explains the tag under the pointer.</summary>
public sealed class UIGlobalTooltipController
{
    const string LabelPrefix = "lbl-tooltip-";
    const float Margin = 16;
    const float PointerOffset = 20;

    readonly UiDocument _rootDoc;
    readonly Element? _tooltipOverlay;

    public UIGlobalTooltipController(UiDocument rootDoc)
    {
        _rootDoc = rootDoc;
        _tooltipOverlay = rootDoc.Root.Find("global-tooltip-overlay");
        HideTooltip();
    }

    /// <summary>Shows the tooltip while the pointer rests on the element. The content is made when it is needed.</summary>
    public void Attach(Element element, Func<TooltipContent?> content)
    {
        element.On(UiEventKind.PointerEnter, e =>
        {
            Show(content());
            UpdateTooltipPosition(e.Position);
        });
        element.On(UiEventKind.PointerMove, e => UpdateTooltipPosition(e.Position));
        element.On(UiEventKind.PointerLeave, _ => HideTooltip());
    }

    public void Show(TooltipContent? content)
    {
        if (_tooltipOverlay == null || content == null) return;
        foreach (var label in _tooltipOverlay.All<Label>())
        {
            var line = label.Name[LabelPrefix.Length..];
            label.Text = line == "title" ? content.Title : content.Lines.GetValueOrDefault(line);
            label.Shown = label.Text != "";
        }

        _tooltipOverlay.Find(LabelPrefix + "title")?.Style.Color = content.TitleColour;
        _tooltipOverlay.SetShown(LabelPrefix + "effects-line", content.Lines.ContainsKey("effects"));
        _tooltipOverlay.Shown = true;
    }

    public void HideTooltip() => _tooltipOverlay?.Shown = false;

    /// <summary>Beside the pointer, or clear of a finger, and always inside the screen.</summary>
    public void UpdateTooltipPosition(Vector2 screenPos)
    {
        if (_tooltipOverlay is not { Shown: true }) return;
        UiSystem.Current.Refresh();
        var (size, margin) = (_tooltipOverlay.Size, new Vector2(Margin));
        var wanted = Devices.Current.Touches.Count > 0 ? screenPos - size - margin : screenPos + new Vector2(PointerOffset);
        var place = Vector2.Max(Vector2.Min(wanted, _rootDoc.Root.Size - size - margin), margin);
        (_tooltipOverlay.Style.Left, _tooltipOverlay.Style.Top) = (place.X, place.Y);
    }
}
