using System.Text;
using Ombra.Client.Login;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' list of installed mods. It keeps the same stored list as the newer one, but a mod switched on
/// or off here is stored only when the player saves, scans or removes one; closing the list without that forgets it.
/// </summary>
public sealed class UIModManage : Component
{
    const double DownloadSeconds = 30;

    readonly List<UIModItem> _items = [];
    Element _root = null!;
    ScrollView? _container;
    UIGeneralConfirmation _confirmation = null!;
    UIDialogHelper? _focus;

    public static UIModManage? singleton => Singleton.Of<UIModManage>();

    public ModList Mods { get; private set; } = null!;

    public void Show(bool shown) => Object.SetActive(shown);

    public void InitMods() => Mods.Reload();

    public void InitModList()
    {
        _container?.Clear();
        _items.Clear();
        foreach (var row in Mods.Rows().Where(row => !row.IsRefused))
        {
            var item = new UIModItem(this, row);
            _items.Add(item);
            _container?.Add(item.Element);
        }

        _root.SetShown("box-mods-none", _items.Count == 0);
        _root.SetText("lbl-mods-where", Languages.Format("MODS_FOLDER", ModsFolder.Current.Root));
    }

    public void LoadMods()
    {
        Mods.Scan();
        InitModList();
    }

    public void SaveMods()
    {
        Mods.Save();
        UIGlobalNotificationManager.ShowTip(Languages.Text("UI_MOD_SAVE"), 2.5f);
    }

    public void OnOpenModsUrl()
    {
        if (GameDomainManager.ModsGuide != "") Links.Current.Open(GameDomainManager.ModsGuide);
    }

    /// <summary>Asks first; the mod's files stay in the mods folder.</summary>
    public void Remove(string name) => _confirmation.Ask("UI_MOD_DETELE_CONFIRM", () =>
    {
        Mods.Remove(name);
        InitModList();
    });

    /// <summary>
    /// Takes a descriptor from the trusted mod location on the web into the list. Its folder must be in the mods folder
    /// already for the mod to load; nothing is written there.
    /// </summary>
    public void LoadModsWeb(string address)
    {
        if (!ModDownloads.IsAllowed(address, GameDomainManager.ModsDownload))
        {
            Log.Warning($"A mod descriptor was not fetched from {address}: only https addresses under the mod location are.");
            return;
        }

        Log.Info($"0%: {address}");
        Web.Current.Send(new WebCall("GET", address, DownloadSeconds), reply =>
        {
            Log.Info($"100%: {address}");
            if (reply.Failed || reply.Text == "")
            {
                Log.Warning($"资源为空: {address} {reply.Error}");
                return;
            }

            Log.Info($"加载成功: {address}");
            if (!Mods.Add(ModDescriptors.Read(ModsFolder.Current, Encoding.UTF8.GetBytes(reply.Text), address)))
            {
                Log.Warning($"The descriptor at {address} describes no mod that a room could list.");
                return;
            }

            if (!IsDestroyed) InitModList();
        });
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        Mods = new ModList(storesEachSwitch: false, movesChangedToEnd: true);
        _root = Object.Add(new UiDocument("legacy/mod-list", UiLayers.Login + 30)).Root;
        _container = _root.Find<ScrollView>("scroll-mods");
        _confirmation = Object.AddChild(nameof(UIGeneralConfirmation)).Add<UIGeneralConfirmation>();
        _root.OnClick("btn-mods-close", () => Show(false));
        _root.OnClick("btn-mods-scan", LoadMods);
        _root.OnClick("btn-mods-save", SaveMods);
        _root.OnClick("btn-mods-guide", OnOpenModsUrl);
        _root.SetShown("btn-mods-guide", GameDomainManager.ModsGuide != "");
        _focus = new UIDialogHelper(_root) { defaultButton = _root.Find<Button>("btn-mods-save") };
        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        PhraseLabels.LocalizeDocument(_root);
        InitMods();
        InitModList();
        _focus?.Opened();
    }

    protected override void OnDisable() => _focus?.Closed();
}
