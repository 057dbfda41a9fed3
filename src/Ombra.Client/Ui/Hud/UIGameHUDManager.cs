using Ombra.Client.LegacyUi;
using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>
/// The head-up display. It owns the documents and their controllers, and steps those that follow the world. What follows
/// the world moves in nearly every frame, so it has a document of its own: a document is painted again whole whenever
/// anything in it changes, and the panels above change far more seldom.
/// </summary>
public sealed partial class UIGameHUDManager : Component
{
    readonly HudPlates _plates = new();
    Element _root = null!, _markers = null!;
    Label _guide = null!;
    StatusLine _statusLine = null!;
    OlderHud? _older;

    public static UIGameHUDManager? singleton => Singleton.Of<UIGameHUDManager>();

    public UIGameChatController ChatController { get; } = new();
    public UIHUDLifeStatusController LifeStatusController { get; } = new();
    public UIHUDBuffStatusController BuffStatusController { get; } = new();
    public UIHUDSystemNoticeController SystemNoticeController { get; } = new();
    public UIHUDDamageNumberController DamageNumberController { get; } = new();
    public UIHUDPkScoreboardController PkScoreboardController { get; } = new();
    public UIHUDEggInvitedController EggInvitedController { get; } = new();
    public UIHUDMateInvitedController MateInvitedController { get; } = new();
    public UIHUDTeamInvitedController TeamInvitedController { get; } = new();
    public UIHUDPkInvitedController PkInvitedController { get; } = new();
    public UIHUDMateSpawnController MateSpawnController { get; } = new();
    public UIHUDMateDismissController MateDismissController { get; } = new();
    public UIHUDChildOrderController ChildOrderController { get; } = new();
    public UIGameReportController ReportController { get; } = new();
    public UIGameServRulsController ServRulsController { get; } = new();
    public UIHUDSenseController SenseController { get; } = new();
    public UIHUDHeadStatusController HeadStatusController { get; } = new();
    public UIHUDNestDemandController NestDemandController { get; } = new();
    public UIHUDMobileActionsController MobileActionsController { get; } = new();
    public UIButtonLayoutManager ButtonLayoutManager { get; } = new();

    public static void Install() => RoomScene.WhenLoaded(() =>
    {
        if (!NetworkManage.IsModeServer) new SceneObject("HUD").Add<UIGameHUDManager>();
    });

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _root = Object.Add(new UiDocument("hud/frame", UiLayers.Hud)).Root;
        _markers = Object.Add(new UiDocument("hud/markers", UiLayers.Markers)).Root;
        _guide = _root.Require<Label>("lbl-hud-guide");
        _statusLine = Object.Add(new StatusLine(_root, "lbl-hud", "℃") { ShowsQuality = true });
        var room = NetworkManage.RoomConfig;
        Object.Add(new PingCounter { address = room.RoomIp, port = room.RoomPort, pingText = _root.Require<Label>("lbl-hud-ping") });
        InitializeHUD();
        InitializeTouch();
        if (OlderScreens.On) UseOlderReadouts();
        LocalizeUI();
        Languages.Changed += LocalizeUI;
        Runtime.Current.Set<IHud>(this);
        Runtime.Current.Set<IMarkers>(this);
        Object.Add<LegacyUi.UIOmbraComponents>();
    }

    protected override void OnUpdate()
    {
        PkScoreboardController.CheckPlayerStatus();
        ServRulsController.KeepCursorFree();
        _root.SetClass("no-creature", !Player.Character.Exists());
        if (!Player.Character.Exists()) _guide.Shown = false;
        if (Quib.IsMobilePlatform()) MobileActionsController.OnUpdate();
    }

    protected override void OnEnable() => Runtime.Current.On(Phase.Present, FollowWorld, first: true);

    protected override void OnDisable() => Runtime.Current.Off(Phase.Present, FollowWorld);

    protected override void OnDestroy()
    {
        MobileActionsController.Release();
        Runtime.Current.Set<ITouchControls>(null);
        Languages.Changed -= LocalizeUI;
        Runtime.Current.Set<IHud>(null);
        Runtime.Current.Set<IMarkers>(null);
    }

    void InitializeHUD()
    {
        (BaseMenuPanel Panel, string Element)[] panels =
        [
            (ChatController, "hud-chat-container"),
            (PkScoreboardController, "hud-pk-scoreboard-container"),
            (EggInvitedController, "invite-hatch"),
            (MateInvitedController, "invite-mate"),
            (TeamInvitedController, "invite-team"),
            (PkInvitedController, "invite-duel"),
            (MateSpawnController, "invite-egg"),
            (MateDismissController, "invite-mate-break"),
            (ChildOrderController, "hud-child-order-overlay"),
            (ReportController, "global-report-overlay"),
        ];
        foreach (var (panel, element) in panels) panel.Initialize(_root.Require<Element>(element));
        ChatController.OnShow();
        PkScoreboardController.SetAudio(AddLoop());

        LifeStatusController.Initialize(_root, AddLoop());

        // The older canvas has a row of its own for the creature's effects.
        if (LegacyUi.OlderScreens.On) _root.SetShown("hud-buff-status-container", false);
        else BuffStatusController.Initialize(_root.Require<Element>("hud-buff-status-container"));
        SystemNoticeController.Initialize(_root.Require<Element>("hud-system-notice-container"));
        DamageNumberController.Initialize(_markers.Require<Element>("hud-damage-container"));
        ServRulsController.Initialize(_root.Require<Element>("serv-ruls-overlay"));
        SenseController.Initialize(_markers.Require<Element>("hud-sense-overlay"));
        HeadStatusController.Initialize(_markers.Require<Element>("hud-head-status-overlay"));
        NestDemandController.Initialize(_markers);

        SoundSource AddLoop() => Object.Add(new SoundSource { Loop = true, Positional = false });
    }

    /// <summary>On a phone the touch controls show, and the style sheet moves the chat up out of the left thumb's way.</summary>
    void InitializeTouch()
    {
        MobileActionsController.Initialize(_root);
        ButtonLayoutManager.Initialize(_root);
        if (!Quib.IsMobilePlatform()) return;
        _root.AddClass("phone");
        _root.SetShown("hud-mobile-layout-wrapper", true);
        _root.SetShown("hud-mobile-joystick-wrapper", true);
        Runtime.Current.Set<ITouchControls>(MobileActionsController);
    }

    /// <summary>
    /// The older readouts and markers take the place of the new ones, which are built but never shown, and the layout
    /// editor moves the touch buttons the older way.
    /// </summary>
    void UseOlderReadouts()
    {
        _older = Object.Add(new OlderHud(_root));
        ButtonLayoutManager.EditView = new DraggableLayoutView();
        LifeStatusController.ShowsVitals = false;
        _root.SetShown("lbl-hud-fps", false);
        _root.SetShown("lbl-hud-rtt", false);
    }

    void LocalizeUI() => PhraseLabels.LocalizeDocument(_root);

    /// <summary>After the cameras have moved and before the layout, or markers would trail a turning view by a frame.</summary>
    void FollowWorld()
    {
        if (Camera.Main is not { } camera) return;
        var view = new MarkerView(camera, UiSystem.Current.Size);
        var own = Player.Character.OrNull();
        HeadStatusController.OnUpdate(view, own);
        if (_older != null)
        {
            _older.FollowWorld(camera, view.Size);
            return;
        }

        DamageNumberController.OnUpdate(view, Clock.Delta);
        SenseController.OnUpdate(view, own, _plates.Collect(_root));
        NestDemandController.OnUpdate(view, SenseController.IsVisible ? own : null);
    }
}
