using Ombra.Client.LegacyUi;

namespace Ombra.Client.Control;

/// <summary>
/// The words that on-screen buttons speak, and what each does to the local creature. Click buttons send an action name;
/// hold buttons report their press and release, and a held eat or drink is asked for again every frame until the food
/// or the water is gone.
/// </summary>
public sealed class PlayerActions
{
    static readonly Dictionary<string, Action<Character>> Commands = new(StringComparer.Ordinal)
    {
        ["OnAttack"] = creature => creature.OnAttack("isAttacking"),
        ["OnAoeAttack"] = creature => creature.OnAttack("isAoeAttacking"),
        ["OnChargeAttackUp"] = creature => Charge(creature, null),
        ["OnChargeAttackDown"] = creature => Charge(creature, ENUM.CHARGE.DOWN),
        ["OnChargeAttackCancel"] = creature => Charge(creature, ENUM.CHARGE.CANCEL),
        ["OnExSkill"] = creature => creature.OnClinetAnger(),
        ["OnRoar"] = creature => creature.onServRoar(),
        ["OnJumps"] = Jump,
        ["OnEating"] = creature => creature.onServEat(true),
        ["OnEatingEnd"] = creature => creature.onServEat(false),
        ["OnDrink"] = creature => creature.onServDrink(true),
        ["OnDrinkEnd"] = creature => creature.onServDrink(false),
        ["OnPickObject"] = creature => creature.Picker.onPick(!creature.HasPick),
        ["OnEatEgg"] = creature => creature.OnPreBreakages(),
        ["OnSleep"] = creature =>
        {
            if (creature.State.idle) creature.onServSleep();
        },
        ["OnRelax"] = creature => creature.OnRelax(),
        ["OnNest"] = creature => creature.onNestPlan(),
        ["OnSpawn"] = creature => creature.onServSpawn(),
        ["OnMate"] = creature =>
        {
            if (creature.mateObject > 0) creature.OnInviteMate(creature.mateObject);
        },
        ["OnMateSpawn"] = creature =>
        {
            if (creature.isCloseMate) creature.OnInviteMateSpawn();
        },
        ["OnPK"] = creature =>
        {
            if (!string.IsNullOrEmpty(creature.PlayerPK)) creature.OnInvitePK(creature.PlayerPK);
        },
        ["OnOrder"] = creature =>
        {
            if (!string.IsNullOrEmpty(creature.PlayerChild)) Face.Hud?.ShowChildOrder(creature.PlayerChild);
        },
        ["OnRunning"] = _ => PlayerControls.instance?.running = true,
        ["OnRunEnd"] = _ => PlayerControls.instance?.running = false,
        ["OnNightVision"] = _ => UIPostProcess.instance?.OnNightMode(),
        ["OnDisplayHeadHUD"] = creature => creature.Sense.OnDisplayHeadHUD(),
        ["OnHideHeadHUD"] = creature => creature.Sense.OnHideHeadHUD(),
        ["OnDisplaySenseHUD"] = creature => creature.Sense.OnDisplaySenseHUD(),
        ["OnHideSenseHUD"] = creature => creature.Sense.OnHideSenseHUD(),
        ["OnGameMenu"] = _ => { },
    };

    public bool isEating { get; private set; }
    public bool isDrink { get; private set; }

    /// <summary>Off while the buttons are being rearranged, so that nothing held goes on repeating.</summary>
    public bool enabled { get; set; } = true;

    static Character? Live => Player.Character is { State.dead: false } creature ? creature : null;

    static PlayerControls? Controls => PlayerControls.instance;

    public static bool Knows(string action) => Commands.ContainsKey(action);

    /// <summary>Names are matched exactly; one that means nothing here does nothing.</summary>
    public static void OnActionDriven(string action)
    {
        if (Live is { } creature && Commands.TryGetValue(action, out var command)) command(creature);
    }

    public static void OnForwardEvent()
    {
        if (Live != null && Controls is { } controls) controls.isAutoForward = !controls.isAutoForward;
    }

    public static void OnRunningEvent()
    {
        if (Live != null && Controls is { } controls) controls.isRunToggled = !controls.isRunToggled;
    }

    /// <summary>Turning on the spot is the room's to allow; before its rules are known, it is allowed.</summary>
    public static void OnTurnEvent()
    {
        if (Live != null && Controls is { } controls && TurningAllowed) controls.isTurn = !controls.isTurn;
    }

    public static bool TurningAllowed => RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_ALT_TURN);

    public static void OnForupEvent(bool held)
    {
        if (Live != null && Controls is { } controls) (controls.isDown, controls.isUp) = (false, held);
    }

    public static void OnFordownEvent(bool held)
    {
        if (Live != null && Controls is { } controls) (controls.isUp, controls.isDown) = (false, held);
    }

    public void OnEatingEvent(bool held)
    {
        if (Live is not { } creature) return;
        isEating = held;
        if (!held) creature.onServEat(false);
    }

    public void OnDrinkEvent(bool held)
    {
        if (Live is not { } creature) return;
        isDrink = held;
        if (!held) creature.onServDrink(false);
    }

    /// <summary>Every frame. A meal that has run out ends once; a creature that has left the water stops drinking.</summary>
    public void OnUpdate()
    {
        if (!enabled || Live is not { } creature) return;
        if (isEating)
        {
            if (!creature.Lock.Food.Exists())
            {
                isEating = false;
                creature.OnEatDone();
                return;
            }

            creature.onServEat(true);
        }

        if (!isDrink) return;
        if (creature.VicinageState.Water != null)
        {
            creature.onServDrink(true);
            return;
        }

        isDrink = false;
        creature.onServDrink(false);
    }

    /// <param name="hit">Null to begin the charge.</param>
    static void Charge(Character creature, ENUM.CHARGE? hit)
    {
        if (!creature.isChargeAttack) return;
        if (hit is { } release) creature.OnChargeAttackHit(release);
        else creature.OnChargeAttack(ENUM.CHARGE.UP, "Charge");
    }

    static void Jump(Character creature)
    {
        if (creature.mAnimator.Has(AnimatorKeys.isFlash)) creature.OnFlash();
        else creature.Movement.OnServBehaviorMode();
    }
}
