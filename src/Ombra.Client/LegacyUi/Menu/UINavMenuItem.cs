using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// A tab of the older menu as it stands on screen: its button in the tab bar, whose icon shows while the tab is off and
/// whose title while it is on, and the screen it holds.
/// </summary>
public sealed class UINavMenuItem
{
    public UINavMenuItem(NavTab tab, Element bar, Element contents)
    {
        Tab = tab;
        toggle = bar.Add(new Button(classes: "legacy-tab") { Name = "tab-" + tab.Menu.ToLowerInvariant() });
        icon = toggle.Add(new Icon(classes: "legacy-tab-icon") { Source = tab.Icon });
        text = toggle.Add(new Label("@" + tab.Title, "legacy-tab-title") { Shown = false });

        // A tab that is off shows only its icon, so its name comes as a tooltip.
        UITooltipTrigger.WithKey(toggle, tab.Title);
        content = contents.Add(Build(tab));
        content.Shown = false;
        panel = tab.Create?.Invoke() ?? new EmptyNavPanel();
        panel.Initialize(content);
        content.Shown = false;
    }

    public NavTab Tab { get; }
    public string menu => Tab.Menu;
    public Button toggle { get; }
    public Icon icon { get; }
    public Label text { get; }
    public Element content { get; private set; }
    public BaseMenuPanel panel { get; }

    /// <summary>The tab is the chosen one.</summary>
    public bool isOn { get; private set; }

    /// <summary>Switches the tab on or off, and with it the look of its button and its screen.</summary>
    public void Set(bool on)
    {
        var was = isOn;
        isOn = on;
        icon.Shown = !on;
        text.Shown = on;
        toggle.SetClass("active", on);
        if (on && !was && Tab.IsBorrowed) Rebuild();
        if (on && !was) panel.OnShow();
        else if (!on && was) panel.OnHide();
    }

    /// <summary>A page of the new menu expects a fresh copy of its document at every opening.</summary>
    void Rebuild()
    {
        var holder = content.Parent;
        content.Remove();
        content = holder?.Add(Build(Tab)) ?? Build(Tab);
        panel.Initialize(content);
    }

    static Element Build(NavTab tab)
    {
        var document = tab.Document ?? "empty";
        var tree = UiTemplate.Load(tab.IsBorrowed ? document : "legacy/menu/" + document).Clone();
        tree.Style.Set("flex: 1");
        tree.SetText("lbl-tab-title", "@" + tab.Title);
        return tree;
    }
}
