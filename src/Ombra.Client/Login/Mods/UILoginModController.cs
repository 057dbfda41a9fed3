/*
 * Shows the installed mods as rows and turns clicks into calls on Model, which holds the list and
 * stores it. Opening the view reloads the model and then draws it; a scan or a confirmed removal
 * changes the model and rebuilds every row. A switch redraws only its own button.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>The login screen's list of installed mods: scan the mods folder, switch mods on and off, remove them.</summary>
public sealed class UILoginModController
{
    const float SavedTipSeconds = 2.5f;

    readonly Element _root;
    readonly UILoginManagerUITK _manager;
    readonly ScrollView _list;

    public UILoginModController(Element root, UILoginManagerUITK manager)
    {
        (_root, _manager) = (root, manager);
        _list = root.Require<ScrollView>("scroll-mod-list");
        root.OnClick("btn-mod", Show);
        root.OnClick("btn-load-mods", OnLoadMods);
        root.OnClick("btn-close-mod", Hide);
        root.OnClick("btn-mod-tutorial", OnOpenTutorial);
        root.OnClick("btn-save-mods", OnSaveMods);
        root.SetShown("btn-mod-tutorial", GameDomainManager.ModsGuide != "");
    }

    public ModList Model { get; } = new();

    public void Show()
    {
        _root.SetShown("view-mod-list", true);
        // Must come before the redraw, which reads the model. Descriptors refused by the last scan
        // survive a reload and are listed again.
        Model.Reload();
        RefreshModList();
    }

    public void Hide() => _root.SetShown("view-mod-list", false);

    public void RefreshModList()
    {
        _list.Clear();
        var rows = Model.Rows();
        foreach (var row in rows) _list.Add(CreateModItemRow(row));
        // Refused descriptors count as rows too, so the empty note stays hidden when they are all
        // there is.
        _root.SetShown("mods-empty", rows.Count == 0);
        _root.SetText("lbl-mods-folder", Languages.Format("MODS_FOLDER", ModsFolder.Current.Root));
    }

    Element CreateModItemRow(ModRow row)
    {
        var element = UiTemplate.Load("login/mod-row").Clone();
        element.SetText("item-name", row.Name);
        element.SetText("item-author", row.Author);
        element.SetShown("item-author", row.Author != "");
        element.SetText("item-version", row.Version);
        // A refused descriptor was not added to the installed list, so its row shows the problem
        // and returns before any switch or delete handler is attached.
        if (row.IsRefused)
        {
            element.SetText("item-problem", row.Problem);
            element.SetShown("item-problem", true);
            element.SetShown("item-status-btn", false);
            element.SetShown("item-delete-btn", false);
            return element;
        }

        Tint(element, "item-support", row.Supported, row.IsSupported);
        Tint(element, "item-path", row.Problem ?? Languages.Text("UI_MOD_NORMAL"), row.Problem == null);

        var toggle = element.Require<Button>("item-status-btn");
        ShowEnabled(toggle, row.Enabled);
        // Toggle returns the new state, or false when no installed mod has the name. Model's
        // defaults keep a switched mod in its place, so no rebuild is needed.
        toggle.Clicked += () => ShowEnabled(toggle, Model.Toggle(row.Name));
        element.OnClick("item-delete-btn", () => _manager.ShowConfirmDialog(null, Languages.Text("UI_MOD_DETELE_CONFIRM"), () =>
        {
            Model.Remove(row.Name);
            RefreshModList();
        }));
        return element;
    }

    void OnLoadMods()
    {
        Model.Scan();
        RefreshModList();
    }

    /// <summary>
    /// Writes nothing: with Model's defaults each switch, scan and removal is already stored, so
    /// this only confirms and closes.
    /// </summary>
    void OnSaveMods()
    {
        UIGlobalNotificationManager.ShowTip(Languages.Text("UI_MOD_SAVE"), SavedTipSeconds);
        Hide();
    }

    static void OnOpenTutorial() => Links.Current.Open(GameDomainManager.ModsGuide);

    static void ShowEnabled(Button toggle, bool enabled)
    {
        toggle.Text = Languages.Text(enabled ? "UI_MOD_ENABLE" : "UI_MOD_DISABLE");
        toggle.SetClass("vq-btn-green", enabled);
        toggle.SetClass("vq-btn-secondary", !enabled);
    }

    /// <summary>
    /// Sets both classes as opposites, so exactly one applies; a row without the label is left
    /// alone.
    /// </summary>
    static void Tint(Element row, string name, string text, bool good)
    {
        if (row.Find<Label>(name) is not { } label) return;
        label.Text = text;
        label.SetClass("mod-ok", good);
        label.SetClass("mod-bad", !good);
    }
}
