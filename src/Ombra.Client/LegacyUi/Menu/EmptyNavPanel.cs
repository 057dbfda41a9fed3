using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The screen of a tab that holds nothing yet: it shows the tab's title.</summary>
public sealed class EmptyNavPanel : BaseMenuPanel
{
    protected override void BindElements() { }

    protected override void RegisterEvents() { }
}
