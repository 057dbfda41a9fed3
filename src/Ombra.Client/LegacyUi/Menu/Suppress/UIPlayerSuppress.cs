using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screen of the species that suppress the played creature, each with a bar of how much; pressing one says
/// what that means. It shows the list as it was when the screen opened.
/// </summary>
public sealed class UIPlayerSuppress : BaseMenuPanel
{
    const float TipSeconds = 2.5f;

    readonly UiTemplate _item = UiTemplate.Load("legacy/menu/creature/suppress-item");

    public override void OnShow()
    {
        base.OnShow();
        var layout = Find("suppress-layout");
        layout?.Clear();
        var rows = Suppression.Of(Player.Character);
        rootVisualElement.SetShown("suppress-none", rows.Count == 0);
        rootVisualElement.SetShown("suppress-tips", rows.Count > 0);
        if (layout == null) return;
        foreach (var row in rows)
        {
            var item = layout.Add(_item.Clone());
            item.SetText("Race", row.Title);
            item.Find("Stars")?.Add(new FillImage { Name = "Progress", FillAmount = row.Level });
            // The tip reads percent escapes, and this text has a percentage of its own.
            item.Clicked += () => UIGlobalNotificationManager.ShowTip(Uri.EscapeDataString(row.Explanation), TipSeconds);
        }
    }

    protected override void BindElements() { }

    protected override void RegisterEvents() { }
}
