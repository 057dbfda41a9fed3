using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>Lists the rules of the room that the player has just entered.</summary>
public sealed class UIGameServRulsController
{
    Element _root = null!, _list = null!, _ok = null!;

    static bool IsMenuShown => Face.Menus?.isShow == true;

    public void Initialize(Element root)
    {
        (_root, _list, _ok) = (root, root.Require<Element>("scroll-ruls-list"), root.Require<Element>("btn-ruls-ok"));
        _ok.Clicked += OnHide;
    }

    public void OnShow()
    {
        _root.Shown = true;
        _root.SetText("lbl-ruls-room", NetworkManage.RoomConfig.Name);
        _list.Clear();
        foreach (var rule in NetworkManage.RoomConfig.Ruls) _list.Add(RowFor(rule));
        KeepCursorFree();
    }

    public void OnHide()
    {
        _root.Shown = false;
        _list.Clear();
        if (!IsMenuShown) PlayerCamera.ShowCursor(false);
    }

    /// <summary>A creature that arrives while the dialog is up takes the cursor, leaving nothing to close it with.</summary>
    public void KeepCursorFree()
    {
        if (!_root.Shown) return;
        PlayerCamera.ShowCursor(true);

        // It waits under the menu, whose panels are translucent.
        _root.Style.Opacity = IsMenuShown ? 0 : 1;
        if (IsMenuShown) _ok.Blur();
        else if (UiSystem.Current.Focused == null) _ok.Focus();
    }

    static Element RowFor(RoomRuls rule)
    {
        var (text, style) = rule.Value switch
        {
            "True" => (Languages.Text("SERV_ROOM_RULS_TRUE"), "ruls-val-true"),
            "False" => (Languages.Text("SERV_ROOM_RULS_FALSE"), "ruls-val-false"),
            _ => (rule.Value, ""),
        };
        return new Element("hud-rule").With(
            new Label(Languages.Text($"RULS_{rule.Name}"), $"grow {style}") { Name = "lbl-rule-name" },
            new Label(text, style) { Name = "lbl-rule-value", Literal = true });
    }
}
