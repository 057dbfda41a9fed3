/*
 * Binds the input actions to the local creature's commands and to the view's switches. OnCommand,
 * OnFeature and WhileHeld decide at the moment of a press whether it counts, while releases that
 * go through Released get through even when commands are held back. The commands shared with the
 * gamepad's chords are static methods that take the creature, so both routes run the same code.
 * Eating, drinking and charging need both halves, a press to begin and a release to end.
 */
using Ombra.Engine.Input;
using Ombra.Client.LegacyUi;

namespace Ombra.Client.Control;

// What each button does to the local creature and to the view.
public sealed partial class PlayerControls
{
    /// <summary>A release reaches the creature whatever has opened since the press.</summary>
    static Character? Released => Player.FreeMode ? null : Player.Character;

    void BindActions()
    {
        OnCommand("Attack", creature => creature.OnAttack("isAttacking"));
        OnCommand("AoeAttack", AreaAttack);
        OnCommand("Spit", creature => creature.onServRoar());
        OnCommand("ExSkill", creature => creature.OnClinetAnger());
        OnCommand("Eating", creature => creature.onServEat(true));
        OnCommand("Drinking", creature => creature.onServDrink(true));
        OnCommand("Sleep", creature => creature.onServSleep());
        OnCommand("Destroy", Break);
        OnCommand("PickObject", PickOrDrop);
        OnCommand("Mate", Court);
        OnCommand("Child", OrderChild);
        OnCommand("PK", Challenge);

        // Nest and Spawn are bound directly, so OnCommand's checks for the left shoulder and for a
        // finger do not apply to them.
        _actions["Nest"].Performed += () => Commanded?.onNestPlan();
        _actions["Spawn"].Performed += () => Commanded?.onServSpawn();
        _actions["Eating"].Canceled += () => Released?.onServEat(false);
        _actions["Drinking"].Canceled += () => Released?.onServDrink(false);
        _actions["AoeAttack"].Canceled += ReleaseCharge;
        _character["Space"].Started += OnJumpPressed;
        _character["Space"].Canceled += OnJumpReleased;
    }

    void BindFeatures()
    {
        OnFeature("Night", () => UIPostProcess.instance?.OnNightMode());
        OnFeature("MovieMode", () => UIClientManage.instance?.OnMovieMode());
        OnFeature("DirectorMode", () => UIClientManage.instance?.OnDirectorMode());
        OnFeature("FreeMode", () => UIClientManage.instance?.OnWatchMode());
        OnFeature("HiddenMode", ToggleOwnBody);
        WhileHeld("Display", sense => sense.OnDisplayHeadHUD(), sense => sense.OnHideHeadHUD());
        WhileHeld("Sense", sense => sense.OnDisplaySenseHUD(), sense => sense.OnHideSenseHUD());
        _features["Screenshot"].Performed += () => Quib.CaptureScreenshot(Camera.Main);
    }

    /// <summary>
    /// While the left shoulder is held, the gamepad's buttons mean their chords instead. On a phone the mouse is a finger,
    /// and its buttons are no commands.
    /// </summary>
    void OnCommand(string action, Action<Character> command) => _actions[action].Performed += () =>
    {
        // Read at each press, since the device behind an action can change from one press to the
        // next.
        var byFinger = Quib.IsMobilePlatform() && _actions[action].ActiveDevice == InputDevice.Mouse;
        if (!isLBModifierActive && !byFinger && Commanded is { } creature) command(creature);
    };

    void OnFeature(string action, Action feature) => _features[action].Performed += () =>
    {
        if (IsUnobstructed) feature();
    };

    /// <summary>The release goes to the creature that got the press, which may have died since.</summary>
    void WhileHeld(string action, Action<CharacterSense> show, Action<CharacterSense> hide)
    {
        // Each call of WhileHeld has its own variable, so Display and Sense remember their
        // creatures separately.
        CharacterSense? showing = null;
        OnFeature(action, () =>
        {
            showing = Player.Character?.Sense;
            if (showing != null) show(showing);
        });
        _features[action].Canceled += () =>
        {
            // Nothing is hidden once the client is no longer active. The memory is cleared either
            // way, so a release without a counted press does nothing.
            if (showing != null && NetClient.Active) hide(showing);
            showing = null;
        };
    }

    void ReleaseCharge()
    {
        if (Released is { isChargeAttack: true } creature)
        {
            // The charge strikes if the creature can still be commanded, and is cancelled if
            // Commanded has become null since the press.
            creature.OnChargeAttackHit(Commanded != null ? ENUM.CHARGE.DOWN : ENUM.CHARGE.CANCEL);
        }
    }

    void ExecuteJump()
    {
        if (Commanded is not { } creature) return;
        // The animator decides what a jump is: with the isFlash key the creature flashes,
        // otherwise it changes its behavior mode.
        if (creature.mAnimator.Has(AnimatorKeys.isFlash)) creature.OnFlash();
        else creature.Movement.OnServBehaviorMode();
    }

    static void AreaAttack(Character creature)
    {
        // For a creature that charges, the press only begins the attack; ReleaseCharge ends it
        // when the button comes up.
        if (creature.isChargeAttack) creature.OnChargeAttack(ENUM.CHARGE.UP, "Charge");
        else creature.OnAttack("isAoeAttacking");
    }

    static void Break(Character creature) => creature.OnPreBreakages();

    /// <summary>
    /// One button does both: it passes true when nothing is carried and false when something is.
    /// </summary>
    static void PickOrDrop(Character creature) => creature.Picker.onPick(!creature.HasPick);

    static void Court(Character creature)
    {
        // A mate that is already close comes first. With none close and a mateObject of 0, the
        // press does nothing.
        if (creature.isCloseMate) creature.OnInviteMateSpawn();
        else if (creature.mateObject > 0) creature.OnInviteMate(creature.mateObject);
    }

    static void OrderChild(Character creature)
    {
        if (!string.IsNullOrEmpty(creature.PlayerChild)) Face.Hud?.ShowChildOrder(creature.PlayerChild);
    }

    static void Challenge(Character creature)
    {
        if (!string.IsNullOrEmpty(creature.PlayerPK)) creature.OnInvitePK(creature.PlayerPK);
    }

    static void ToggleOwnBody()
    {
        if (Player.Character is not { } creature) return;
        // The flag and the renderer are each flipped from their own present state, not set from
        // one another. Without a skinned renderer only the flag changes.
        creature.isPlayerMute = !creature.isPlayerMute;
        creature.Object.GetInChildren<SkinnedRenderer>()?.Enabled ^= true;
    }
}
