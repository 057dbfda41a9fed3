/*
 * Lets the player page through the owned skins of one species before the spawn request is sent.
 * SetupSkin must come first: it keeps the request in _playerPacket and fills _skinList. ShowSkin
 * then moves _skinIndex through that list, and Spawn completes the request and closes the menu.
 */
namespace Ombra.Client.Ui;

/// <summary>The last step into the world for a player who owns skins of the species: pick one, or keep the default.</summary>
public sealed class UISelectSkinPanelController : BaseMenuPanel
{
    readonly SkinPreview _preview = new("[SelectSkinPreviewManager]");
    List<SkinsAsset> _skinList = [];
    int _skinIndex;
    PlayerPacket? _playerPacket;

    public void SetupSkin(PrePlayerPacket packet)
    {
        // A packet without a skin list changes nothing here.
        if (packet.skins is not { } owned) return;
        _playerPacket = packet.values;

        // Nothing is made until the player chooses, and the player may well go back instead.
        SpawnRequests.Suspend();
        // A skin must belong to the race, be available and be among the player's own.
        _skinList = [.. CONF.SKINS.Where(skin =>
            skin.race == packet.race && skin.available && owned.Exists(mine => mine.skinId == skin.skinid))];
        rootVisualElement.SetText("lbl-skin-race", Quib.getRaceStr(packet.race));
        ShowSkin(0);
    }

    public override void OnHide()
    {
        base.OnHide();
        (_skinList, _skinIndex) = ([], 0);
        _preview.Hide();
    }

    protected override void BindElements() => _preview.Bind(Find("preview-area"));

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-select-skin-back", UIGameMenuManager.GoBack);
        rootVisualElement.OnClick("btn-prev-skin", () => ShowSkin(_skinIndex - 1));
        rootVisualElement.OnClick("btn-forward-skin", () => ShowSkin(_skinIndex + 1));
        // The default is whatever skin the request already carried.
        rootVisualElement.OnClick("btn-default", () => Spawn(_playerPacket?.skin));
        rootVisualElement.OnClick("btn-evolve", () =>
        {
            // With an empty list the index is 0 and so is the count, so nothing is sent.
            if (_skinIndex < _skinList.Count) Spawn(_skinList[_skinIndex].skinid);
        });
    }

    void ShowSkin(int index)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, as Clamp throws when it lies
        // below the lower one. With three skins, asking for index 3 stays at 2.
        _skinIndex = Math.Clamp(index, 0, Math.Max(_skinList.Count - 1, 0));
        SetArrow("btn-prev-skin", _skinIndex > 0);
        SetArrow("btn-forward-skin", _skinIndex < _skinList.Count - 1);
        // Reached with an empty list, when both arrows are already disabled.
        if (_skinList.ElementAtOrDefault(_skinIndex) is not { } skin) return;
        rootVisualElement.SetText("lbl-skin-name", SkinPreview.NameOf(skin));
        _preview.Show(skin);
    }

    void SetArrow(string name, bool enabled)
    {
        var arrow = Find(name);
        arrow?.Enabled = enabled;
        arrow?.SetClass("vq-btn-primary", enabled);
        arrow?.SetClass("vq-btn-ghost", !enabled);
    }

    void Spawn(string? skin)
    {
        if (_playerPacket is not { } request) return;
        // The chosen skin goes into a copy, so _playerPacket keeps its default.
        SpawnRequests.Complete(request with { skin = skin });
        UIGameMenuManager.OnCloseMenu();
    }
}
