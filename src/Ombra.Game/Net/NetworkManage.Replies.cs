/*
 * Binds each packet type a client can receive to the code that reacts to it. Handlers reach the
 * screens through Face with null checks, so a message for a screen that is absent is dropped, not
 * queued. Handlers that end a wait hide the loading overlay before they open their panel. Tips,
 * warnings and alerts share one path, which releases the waiting state, builds the text and then
 * shows it.
 */
namespace Ombra.Game.Net;

// What a client does with the server's messages: nearly all go straight to a screen.
public sealed partial class NetworkManage
{
    /// <summary>
    /// Called from OnCreate, on a manager that survives scene loads. The lambdas therefore look up
    /// Face afresh for each message and hold on to no screen.
    /// </summary>
    void RegisterClientHandlers()
    {
        NetClient.Session.Disconnected += OnClientDisconnect;
        NetClient.On<ScenePacket>(OnClientScene);
        NetClient.On<ReturnLogoutPacket>(packet => Leave(packet.lang));
        NetClient.On<CodexBanPacket>(OnClientCodexEvent);
        NetClient.On<PlayerStatusPacket>(OnClientStatusEvent);
        NetClient.On<PlayerDeathPacket>(OnClientDeathEvent);
        NetClient.On<ReturnIsPlayerPacket>(OnClientIsPlayerEvent);
        NetClient.On<PrePlayerPacket>(OnClientSkinsEvent);
        NetClient.On<DnaStoreListPacket>(OnClientDnaStoreEvent);
        NetClient.On<OwnerSkinsPacket>(OnClientOwnerSkins);

        NetClient.On<SafeSwitchPacket>(_ => Face.Menus?.StartSwitchCountdown());
        // A null list is handed on as an empty one, so the menu needs no null check.
        NetClient.On<OwnerEggsPacket>(packet => Face.Menus?.OnEggsList(packet.roleid, packet.value ?? []));
        NetClient.On<RankingPacket>(packet => Face.Menus?.OnUpdRanking(packet));
        NetClient.On<CollectsPacket>(packet => Face.Menus?.OnUpdateCollects(packet.value ?? []));
        NetClient.On<GetRebirthPacket>(packet => Face.Menus?.OnRebirthPlayer(packet.value ?? ""));
        NetClient.On<GetRebirthFromPacket>(packet => Face.Menus?.OnRebirthFromPlayer(packet.value));

        NetClient.On<ChatPacket>(packet => Face.Hud?.AddChatMessage(packet));
        NetClient.On<PKScoreboardPacket>(packet => Face.Hud?.OnScoreboardInfo(packet));
        NetClient.On<PKVictoryPacket>(_ => Face.Hud?.OnShowVictory());
        NetClient.On<PKEndPacket>(_ => Face.Hud?.OnHideScoreboard());
        NetClient.On<AudioPacket>(packet => PlayEffect.OnServPlayAudio(packet.name));

        NetClient.On<SystemNoticePacket>(OnClientSystemNoticeEvent);
        NetClient.On<ReturnTipsPacket>(packet =>
            OnClientAnswer(packet.lang, packet.value, packet.navmenu, text => Face.Overlays?.ShowTip(text)));
        NetClient.On<ReturnWarnPacket>(packet =>
            OnClientAnswer(packet.lang, packet.value, packet.navmenu, text => Face.Overlays?.ShowWarn(text)));
        NetClient.On<ReturnAlertPacket>(packet =>
            OnClientAnswer(packet.lang, packet.value, packet.navmenu, text => Face.Overlays?.ShowAlert(text)));
    }

    static void OnClientCodexEvent(CodexBanPacket packet)
    {
        HideLoading();
        Face.Menus?.ShowBannedPanel(packet.expire);
    }

    static void OnClientStatusEvent(PlayerStatusPacket packet)
    {
        HideLoading();
        // Resume on the server sends false, with a start point's position, to a user who has an
        // entry in Store.Rebirth; that player joins the death flow here. True only ends the
        // loading.
        if (!packet.status) Face.Controls?.OnDelayDeath(packet.position);
    }

    static void OnClientDeathEvent(PlayerDeathPacket packet)
    {
        Player.Character = null;
        Face.Controls?.OnDelayDeath(packet.position);
    }

    static void OnClientIsPlayerEvent(ReturnIsPlayerPacket packet)
    {
        // When the player exists, the loading overlay stays up.
        if (packet.exist) return;
        HideLoading();
        Face.Menus?.OpenRebirthPanel(true);
    }

    static void OnClientSkinsEvent(PrePlayerPacket packet)
    {
        HideLoading();
        Face.Menus?.OpenSelectSkinPanel(packet);
    }

    static void OnClientDnaStoreEvent(DnaStoreListPacket packet)
    {
        HideLoading();
        Face.Menus?.OnDnaStoreList(packet);
    }

    static void OnClientOwnerSkins(OwnerSkinsPacket packet)
    {
        GameSkinManage.OnSaveLocalSkins(packet.skins ?? []);
        // The server echoes the show flag of the client's own request, so a request without it
        // refreshes the local skins and opens nothing.
        if (packet.show) Face.Menus?.OpenSkinMarketPanel();
    }

    static void OnClientSystemNoticeEvent(SystemNoticePacket packet)
    {
        if (string.IsNullOrWhiteSpace(packet.lang)) return;
        var text = Phrase(packet.lang, packet.value1, packet.value2);
        // The pattern also fails when Menus is null, so the HUD gets the notice then too.
        if (Face.Menus is { isShow: true }) Face.Overlays?.ShowWarn(text);
        else Face.Hud?.Notice(text);
    }

    /// <summary>
    /// The answer to a request, so whatever waited for it, an overlay or a creature to be replaced, waits no more.
    /// </summary>
    static void OnClientAnswer(string lang, string? value, string? navmenu, Action<string> show)
    {
        // A blank key returns before any wait is released, so an answer meant to end one must
        // carry a key.
        if (string.IsNullOrWhiteSpace(lang)) return;
        HideLoading();
        Face.Menus?.StopWaiting();
        Player.Character?.isSwitch = false;
        show(Phrase(lang, value));
        if (!string.IsNullOrEmpty(navmenu)) Face.Menus?.OnTabToName(navmenu);
    }

    /// <summary>
    /// value2 counts only when value1 is filled: (null, "7") gives the plain text, ("5", null)
    /// formats with 5, and ("5", "7") with both.
    /// </summary>
    static string Phrase(string lang, string? value1, string? value2 = null) =>
        string.IsNullOrEmpty(value1) ? Languages.Text(lang)
        : string.IsNullOrEmpty(value2) ? Languages.Format(lang, value1)
        : Languages.Format(lang, value1, value2);
}
