/*
 * Fills one row from a ModRow and keeps its switch in step with the list. Both switch buttons go
 * through OnUpdateMod, which passes the wish to the ModList and lets OnEnableGroups show the
 * button for the opposite state. Deleting is handed to UIModManage, which asks the player and then
 * rebuilds the rows.
 */
using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>One row of the older mod list: what the mod is, whether its folder is there, and its switch.</summary>
public sealed class UIModItem
{
    static readonly Rgba Supported = new(0, 1, 0, 1);
    static readonly Rgba Unsupported = new(1, 0, 0, 1);

    readonly UIModManage _list;

    public UIModItem(UIModManage list, ModRow row)
    {
        (_list, modConfig) = (list, row);
        Element.Name = row.Name;
        Element.SetText("item-name", row.Name);
        Element.SetText("item-author", row.Author);
        Element.SetText("item-version", row.Version);
        // A problem only selects the error phrase; its own text isn't shown here.
        Element.SetText(
            "item-path",
            row.Problem == null ? Languages.Text("UI_MOD_NORMAL") : $"<color=red>{Languages.Text("UI_MOD_ERROR")}</color>");
        if (Element.Find<Label>("item-support") is { } support)
        {
            (support.Text, support.Style.Color) = (row.Supported, row.IsSupported ? Supported : Unsupported);
        }

        Element.OnClick("btn-mod-enable", OnEnableMod);
        Element.OnClick("btn-mod-disable", OnDisableMod);
        Element.OnClick("btn-mod-delete", OnDeleteMod);
        OnEnableGroups();
        PhraseLabels.LocalizeDocument(Element);
    }

    /// <summary>
    /// Cloned for each row before the constructor's body runs, which fills it.
    /// </summary>
    public Element Element { get; } = UiTemplate.Load("legacy/mod-row").Clone();

    public ModRow modConfig { get; private set; }

    public void OnEnableMod() => OnUpdateMod(true);

    public void OnDisableMod() => OnUpdateMod(false);

    public void OnDeleteMod() => _list.Remove(modConfig.Name);

    /// <summary>The switch is kept in the list, which stores it only when the player saves.</summary>
    void OnUpdateMod(bool enabled)
    {
        // Stores the state the list returns rather than the one requested, so the row shows what
        // the list answered.
        modConfig = modConfig with { Enabled = _list.Mods.SetEnabled(modConfig.Name, enabled) };
        OnEnableGroups();
    }

    void OnEnableGroups()
    {
        Element.SetShown("btn-mod-enable", !modConfig.Enabled);
        Element.SetShown("btn-mod-disable", modConfig.Enabled);
    }
}
