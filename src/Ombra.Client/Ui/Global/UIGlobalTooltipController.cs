/*
 * Fills and places one shared tooltip box. The three public Show methods build a TooltipContent,
 * and Show writes it into the labels of the overlay by name; an effect without content is only
 * logged and leaves the box as it was. UpdateTooltipPosition works only while the box is shown, so
 * show first and position afterwards.
 */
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

    /// <summary>A negative penetration is left out.</summary>
    public void ShowAttackTooltip(AttackTrigger damageTrigger, Player.buff skill, int pen) =>
        ShowEffect(TooltipContent.OfAttack(damageTrigger, skill, pen), skill.tag);

    public void ShowGeneTooltip(Player.buff buffData, ENUM.GENE_CATE cate) =>
        ShowEffect(TooltipContent.OfEffect(buffData, cate), buffData.tag);

    /// <summary>A negative toughness is left out.</summary>
    public void ShowHitPartTooltip(HitPart hitPart, int ten) => Show(TooltipContent.OfHitPart(hitPart, ten));

    public void HideTooltip() => _tooltipOverlay?.Shown = false;

    /// <summary>Beside the pointer, or clear of a finger, and always inside the screen.</summary>
    public void UpdateTooltipPosition(Vector2 screenPos)
    {
        if (_tooltipOverlay is not { Shown: true }) return;
        // Runs before the size is read, since the texts may just have changed and the placement
        // below depends on the box's size.
        UiSystem.Current.Refresh();
        var (size, margin) = (_tooltipOverlay.Size, new Vector2(Margin));
        var wanted = Devices.Current.Touches.Count > 0 ? screenPos - size - margin : screenPos + new Vector2(PointerOffset);
        // The lower limit is applied last, so a box too large for the screen keeps its top left
        // corner visible. With a root 1920 wide, a box 300 wide and the pointer at 1800, the
        // wanted 1820 is cut to 1920 - 300 - 16 = 1604.
        var place = Vector2.Max(Vector2.Min(wanted, _rootDoc.Root.Size - size - margin), margin);
        (_tooltipOverlay.Style.Left, _tooltipOverlay.Style.Top) = (place.X, place.Y);
    }

    void ShowEffect(TooltipContent? content, string? tag)
    {
        if (content == null) Log.Warning($"There is no tooltip for '{tag}', which is not a registered effect.");
        else Show(content);
    }

    void Show(TooltipContent content)
    {
        if (_tooltipOverlay == null) return;
        foreach (var label in _tooltipOverlay.All<Label>())
        {
            // The rest of a label's name is its key in the content, so "lbl-tooltip-effects" shows
            // the line "effects". Each label in the overlay needs a name at least as long as the
            // prefix, or the slice throws.
            var line = label.Name[LabelPrefix.Length..];
            label.Text = line == "title" ? content.Title : content.Lines.GetValueOrDefault(line);
            label.Shown = label.Text != "";
        }

        _tooltipOverlay.Find(LabelPrefix + "title")?.Style.Color = content.TitleColour;
        _tooltipOverlay.SetShown(LabelPrefix + "effects-line", content.Lines.ContainsKey("effects"));
        _tooltipOverlay.Shown = true;
    }
}
