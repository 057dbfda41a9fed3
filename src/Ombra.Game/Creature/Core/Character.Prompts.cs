namespace Ombra.Game.Creature;

// The guide line: the one thing that the player's creature could do right now, and what to press for it. On a phone the
// same things are buttons, and the line speaks only to a gamepad.
public sealed partial class Character
{
    /// <summary>An unchanged hint is worded again this often, in case the key, the device or the language has changed.</summary>
    const float HintRefreshSeconds = 1;

    (string Phrase, string Action)? _hint;
    double _hintStaleAt;

    bool IsReadyToAct => State is { drop: false, flying: false, hang: false, sleep: false, idle: true };

    bool IsOnItsFeet =>
        !State.swim && habit is ENUM.HABIT.LAND or ENUM.HABIT.HYDROPHILIC or ENUM.HABIT.AMPHIBIANS or ENUM.HABIT.SKY;

    bool IsInItsElement => State is { swim: true, strand: false }
        && habit is ENUM.HABIT.HYDROPHILIC or ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC or ENUM.HABIT.AMPHIBIANS;

    bool IsCarrying => State.pick || HasPick;

    /// <summary>On a phone: shows which attack buttons this body needs.</summary>
    public void OnUpdateAttackControl()
    {
        if (!Quib.IsMobilePlatform() || Face.Touch is not { } touch) return;
        touch.SetControlMode(habit);
        touch.SetAttackMode(
            DamageGroups.Exists(attack => attack.AttackInpu == ENUM.ATTACK_INPUT.LEFT),
            DamageGroups.Exists(attack => attack.AttackInpu == ENUM.ATTACK_INPUT.RIGHT),
            DamageGroups.Exists(attack => attack.DamageMode == ENUM.DAMAGE.CHARGE));
    }

    void DriveClientUILogic()
    {
        if (Face.Hud is not { } hud) return;
        var phone = Quib.IsMobilePlatform();
        if (phone && Face.Touch is { } touch) ShowContextButtons(touch);
        var hint = IsReadyToAct && (!phone || Engine.Input.Devices.Current.Gamepad != null) ? MostPressingHint() : null;
        if (hint == _hint && _hintStaleAt > 0 && (hint == null || Clock.Time < _hintStaleAt)) return;
        (_hint, _hintStaleAt) = (hint, Clock.Time + HintRefreshSeconds);
        if (hint is var (phrase, action)) hud.UpdateGuideText(Languages.Format(phrase, Face.Controls?.GetKeyTipText(action)));
        else hud.UpdateGuideText(null);
    }

    /// <summary>The pick button also drops what is carried.</summary>
    void ShowContextButtons(ITouchControls touch)
    {
        var (ready, carrying) = (IsReadyToAct, IsCarrying);
        var offers = ready && !carrying;
        var atWater = VicinageState.Water is { Type: ENUM.WATER.FRESH } || mAnimator.GetBool(AnimatorKeys.isDrinking);
        touch.SetButtonVisibility("btn-mobile-pick", carrying || (ready && VicinageState.Pick.Exists() && !State.strand));
        touch.SetButtonVisibility("btn-mobile-eat", offers && CanEat);
        touch.SetButtonVisibility("btn-mobile-drink", offers && IsOnItsFeet && atWater);
        touch.SetButtonVisibility("btn-mobile-eat-egg", offers && (Lock.Egg.Exists() || Lock.Nest.Exists()));
        touch.SetButtonVisibility("btn-mobile-mate", offers && mateObject > 0);
        touch.SetButtonVisibility("btn-mobile-mate-spawn", offers && isCloseMate);
        touch.SetButtonVisibility("btn-mobile-order", offers && !string.IsNullOrEmpty(PlayerChild));

        // Picking something up leaves a duel on offer as it was.
        if (!(ready && carrying)) touch.SetButtonVisibility("btn-mobile-pk", ready && PKS.Count == 0 && PlayerPK != "");
    }

    bool CanEat => Lock.Food.Exists() && (IsOnItsFeet || IsInItsElement);

    (string Phrase, string Action)? MostPressingHint()
    {
        if (IsCarrying) return ("GAME_KEYPAD_PICKOUT", "PickObject");
        if (CanEat) return ("GAME_KEYPAD_EATING", "Eating");
        if (VicinageState.Water is { Type: ENUM.WATER.FRESH } && IsOnItsFeet) return ("GAME_KEYPAD_DRINK", "Drinking");
        if (VicinageState.Pick.Exists() && !State.strand) return ("GAME_KEYPAD_PICKUP", "PickObject");
        if (Lock.Egg.Exists() || Lock.Nest.Exists()) return ("GAME_KEYPAD_DESTROY", "Destroy");
        if (isCloseMate) return ("GAME_KEYPAD_SPAWN", "Mate");
        if (mateObject > 0) return ("GAME_KEYPAD_MATE", "Mate");
        if (PKS.Count == 0 && PlayerPK != "") return ("GAME_KEYPAD_PK", "PK");
        if (!string.IsNullOrEmpty(PlayerChild)) return ("GAME_KEYPAD_CHILD", "Child");
        return anger >= 1 ? ("GAME_KEYPAD_EX", "ExSkill") : null;
    }
}
