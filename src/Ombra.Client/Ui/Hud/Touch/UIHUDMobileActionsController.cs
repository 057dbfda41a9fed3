using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>
/// The touch controls of the HUD on a phone: it makes the stick, ties each button to its action, and keeps the buttons
/// fitted to the creature: its body, its rage and what the room allows.
/// </summary>
public sealed class UIHUDMobileActionsController : ITouchControls
{
    /// <summary>Units from the stick's centre: full walking deflection, how far the knob goes, and where it starts to count.</summary>
    const float LogicalRadius = 120, VisualRadius = 250, DeadZone = 15;

    /// <summary>The shared words that a tap here may send; the rest are the older panel's.</summary>
    static readonly HashSet<string> TouchActions =
    [
        "OnAoeAttack", "OnAttack", "OnDisplayHeadHUD", "OnHideHeadHUD", "OnDisplaySenseHUD", "OnHideSenseHUD", "OnOrder",
        "OnNightVision", "OnPK", "OnPickObject", "OnExSkill", "OnMate", "OnMateSpawn", "OnRoar", "OnSpawn", "OnNest",
        "OnEatEgg", "OnSleep", "OnJumps",
    ];

    static readonly (string Button, string Action)[] Taps =
    [
        ("btn-mobile-eat-egg", "OnEatEgg"), ("btn-mobile-pick", "OnPickObject"), ("btn-mobile-mate", "OnMate"),
        ("btn-mobile-mate-spawn", "OnMateSpawn"), ("btn-mobile-pk", "OnPK"), ("btn-mobile-order", "OnOrder"),
        ("btn-mobile-attack", "OnAttack"), ("btn-mobile-jump", "OnJumps"), ("btn-mobile-roar", "OnRoar"),
        ("btn-mobile-sleep", "OnSleep"), ("btn-mobile-egg", "OnSpawn"), ("btn-mobile-nest", "OnNest"),
        ("btn-mobile-ex-skill", "OnExSkill"), ("btn-mobile-menu", "OnPayerProfile"), ("btn-mobile-map", "OnMap"),
        ("btn-mobile-night-eye", "OnNightVision"),
    ];

    Element? _container;
    Button? _btnRunning, _btnForward, _btnUp, _btnDown, _btnTurn, _btnAttack, _btnAoeAttack, _btnExSkill;

    /// <summary>The hold and toggle work shared with the older action panel.</summary>
    public PlayerActions Actions { get; } = new();

    public bool isChargeMode { get; private set; }
    public bool isScopeAoeMode { get; private set; }
    public UIToolkitJoystick? Joystick { get; private set; }

    public void Initialize(Element root)
    {
        if ((_container = root.Find("hud-mobile-layout-wrapper")) == null) return;
        var (area, ring, thumb) = (root.Find("joystick-touch-area"), root.Find("joystick-bg"), root.Find("joystick-thumb"));
        if (ring != null && thumb != null)
        {
            Joystick = new UIToolkitJoystick(
                area ?? ring, ring, thumb, LogicalRadius, VisualRadius, !Quib.GetJoystickFixedMode(), DeadZone);
        }

        (_btnRunning, _btnForward, _btnTurn) = (Button("btn-mobile-auto-running"), Button("btn-mobile-auto-forward"), Button("btn-mobile-turn"));
        (_btnUp, _btnDown) = (Button("btn-mobile-forup"), Button("btn-mobile-fordown"));
        (_btnAttack, _btnAoeAttack, _btnExSkill) = (Button("btn-mobile-attack"), Button("btn-mobile-aoeattack"), Button("btn-mobile-ex-skill"));

        _btnRunning?.Clicked += PlayerActions.OnRunningEvent;
        _btnForward?.Clicked += PlayerActions.OnForwardEvent;
        _btnTurn?.Clicked += PlayerActions.OnTurnEvent;
        Hold(_btnUp, PlayerActions.OnForupEvent);
        Hold(_btnDown, PlayerActions.OnFordownEvent);
        Hold(Button("btn-mobile-eat"), Actions.OnEatingEvent);
        Hold(Button("btn-mobile-drink"), Actions.OnDrinkEvent);
        Hold(_btnAoeAttack, SecondAttack);
        Hold(Button("btn-mobile-sense"), held => Dispatch(held ? "OnDisplaySenseHUD" : "OnHideSenseHUD"));
        Hold(Button("btn-mobile-head-hud"), held => Dispatch(held ? "OnDisplayHeadHUD" : "OnHideHeadHUD"));
        foreach (var (name, action) in Taps) Button(name)?.Clicked += () => Dispatch(action);

        Button? Button(string name) => _container.Find<Button>(name);
    }

    /// <summary>Does nothing without a live creature.</summary>
    public void Dispatch(string action)
    {
        if (Player.Character is not { State.dead: false }) return;
        if (TouchActions.Contains(action)) PlayerActions.OnActionDriven(action);
        // Through the menu that the room has, new or older, as its keys do.
        else if (action == "OnMap") Face.Menus?.OnTabToName("Map");
        else if (action == "OnPayerProfile") Face.Menus?.OnTabToName("Profile");
    }

    public void SetControlMode(ENUM.HABIT habit)
    {
        var swims = habit is ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC;
        foreach (var button in new[] { _btnUp, _btnDown }) button?.Shown = swims;
        foreach (var button in new[] { _btnRunning, _btnForward }) button?.Shown = true;
    }

    public void SetAttackMode(bool isNormalAoe, bool isScopeAoe, bool isCharge)
    {
        if (_btnAttack == null || _btnAoeAttack == null) return;
        (isChargeMode, isScopeAoeMode) = (isCharge, isScopeAoe);
        var two = isScopeAoe || isCharge;
        _btnAoeAttack.Shown = two;
        _btnAttack.SetClass("mobile-btn-attack-double", two);
        _btnAttack.SetClass("mobile-btn-attack-single", !two);
    }

    public void SetButtonVisibility(string name, bool visible)
    {
        if (_container?.Find(name) is { } button && button.Shown != visible) button.Shown = visible;
    }

    public void OnUpdate()
    {
        Joystick?.CheckCapture();
        Actions.OnUpdate();
        var (creature, controls) = (Player.Character, PlayerControls.instance);
        if (creature != null) _btnRunning?.SetClass("on", creature.Movement.isRunning || controls?.isRunToggled == true);
        if (controls != null)
        {
            _btnForward?.SetClass("on", controls.isAutoForward);
            _btnTurn?.SetClass("on", controls.isTurn);
        }

        SetButtonVisibility("btn-mobile-turn", PlayerActions.TurningAllowed);
        if (creature != null) SetButtonVisibility("btn-mobile-ex-skill", creature.anger >= 1);
    }

    /// <summary>The HUD is going: its stick must not go on steering.</summary>
    public void Release() => Joystick?.Release();

    /// <summary>A charge is released by lifting the finger, wherever it has gone.</summary>
    void SecondAttack(bool pressed)
    {
        if (Player.Character is not { State.dead: false } creature) return;
        if (isChargeMode)
        {
            if (!creature.isChargeAttack) return;
            if (pressed) creature.OnChargeAttack(ENUM.CHARGE.UP, "Charge");
            else creature.OnChargeAttackHit(ENUM.CHARGE.DOWN);
        }
        else if (isScopeAoeMode && pressed)
        {
            Dispatch("OnAoeAttack");
        }
    }

    /// <summary>A press captures the pointer, so the release comes back here even from off the button.</summary>
    static void Hold(Button? button, Action<bool> action)
    {
        if (button == null) return;
        button.On(UiEventKind.PointerDown, e =>
        {
            button.CapturePointer(e.PointerId);
            action(true);
        }, trickle: true);
        button.On(UiEventKind.PointerUp, e =>
        {
            button.ReleasePointer(e.PointerId);
            action(false);
        }, trickle: true);
    }
}
