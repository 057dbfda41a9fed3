using Ombra.Client.Ui;
using Ombra.Engine.Audio;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older HUD's readouts and markers, which stand in for the new HUD's vitals, frame-rate line, damage numbers,
/// duel board, sense markers and head plates for a player who prefers the older screens. It lives inside the HUD's own document,
/// so the HUD's fades and languages reach it too; on a phone it adds the ring of actions.
/// </summary>
public sealed class OlderHud(Element hud) : Component
{
    static readonly (string Item, string Action)[] RadialActions =
    [
        ("radial-item-roar", "OnRoar"), ("radial-item-sleep", "OnSleep"), ("radial-item-lay", "OnSpawn"), ("radial-item-nest", "OnNest"),
    ];

    Element _root = null!;
    GameRuntime _runtime = null!;
    UINavigationSystem _navigation = null!;
    HeadPlates _heads = null!;
    FriendPoints _friends = null!;

    public static OlderHud? instance => Singleton.Of<OlderHud>();

    public LifeStatus mLifeStatus { get; private set; } = null!;
    public DamagePopups mDamagePopups { get; private set; } = null!;
    public UIPKScoreboard mScoreboard { get; private set; } = null!;
    public UIRadialMenuController? mRadialMenu { get; private set; }
    public UIMemoryProfiler mUIMemoryProfiler { get; private set; } = null!;
    public UIMiniMap? mMiniMap => _navigation.Minimap;

    public float Heading => _navigation.Heading;

    public void SetSenseVisible(bool visible) => _navigation.IsSensing = visible;

    public void SetHeadsVisible(bool visible) => _heads.IsVisible = visible;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        // Beneath the HUD's own panels, which the markers pass under.
        _root = hud.Insert(0, UiTemplate.Load("legacy/hud").Clone());
        hud.AddClass("older-hud");
        mLifeStatus = new LifeStatus(_root, AddLoop());
        mDamagePopups = new DamagePopups(_root.Require<Element>("legacy-damage-layer"));
        mScoreboard = new UIPKScoreboard(_root, Object.Add(new SoundSource { Positional = false }));
        _runtime = new GameRuntime(_root.Require<Label>("lbl-runtime-fps"), _root.Require<Label>("lbl-runtime-rtt"));
        mUIMemoryProfiler = new UIMemoryProfiler(_root.Require<Element>("legacy-memory"), _root.Require<Label>("lbl-memory"));
        _navigation = new UINavigationSystem(_root);
        _heads = new HeadPlates(_root.Require<Element>("legacy-plate-layer"));
        _friends = new FriendPoints(_root.Require<Element>("legacy-friend-layer"));
        MoveBoardAboveNotices();
        InitializeMemoryButton();
        if (Quib.IsMobilePlatform()) InitializeRadialMenu();
        Every(CONF.TIMER_SECOND, mLifeStatus.onTimers, firstAfter: 0);

        SoundSource AddLoop() => Object.Add(new SoundSource { Loop = true, Positional = false });
    }

    protected override void OnDestroy()
    {
        _root.Remove();
        mScoreboard.Remove();
        hud.Find("legacy-radial")?.Remove();
    }

    protected override void OnStep()
    {
        _runtime.OnShowPing();
        mScoreboard.CheckPlayerStatus();
    }

    protected override void OnUpdate()
    {
        _runtime.CountFrame(Clock.RealDelta);
        mUIMemoryProfiler.OnUpdate(Clock.RealDelta);
    }

    /// <summary>After the cameras have moved, so that the markers keep up with a turning view.</summary>
    public void FollowWorld(Camera? camera, Vector2 screen)
    {
        mDamagePopups.OnUpdate(camera, screen, Clock.Delta);
        _navigation.UpdateAllComponents(camera, screen);
        _heads.OnUpdate(camera, screen);
        _friends.OnUpdate(camera, screen);
    }

    /// <summary>The board joins the notices' column at the top, so that a notice of the duel never covers it.</summary>
    void MoveBoardAboveNotices()
    {
        var board = _root.Require<Element>("legacy-scoreboard");
        if (hud.Find("hud-system-notice-container")?.Parent is { } column) column.Insert(0, board);
    }

    /// <summary>The memory counters are for developers alone.</summary>
    void InitializeMemoryButton()
    {
        var button = _root.Require<Button>("btn-memory");
        button.Shown = Quib.IsDevelop(Player.Client?.userid ?? 0);
        button.Clicked += () => mUIMemoryProfiler.Show(!mUIMemoryProfiler.IsShown);
    }

    void InitializeRadialMenu()
    {
        // Over the HUD's own touch buttons, which the open ring covers, and under its dialogs.
        var touch = hud.Find("hud-mobile-layout-wrapper")?.Parent ?? hud;
        var radial = touch.Add(_root.Require<Element>("legacy-radial"));
        radial.Shown = true;
        var items = RadialActions.Select(entry =>
        {
            var item = new UIRadialMenuItem(radial.Require<Element>(entry.Item), entry.Action);
            item.onTrigger += () => UIGameHUDManager.singleton?.MobileActionsController.Dispatch(entry.Action);
            return item;
        }).ToList();
        mRadialMenu = new UIRadialMenuController(radial.Require<Element>("radial-items"), items, radial.Require<Element>("btn-radial-trigger"));
    }
}
