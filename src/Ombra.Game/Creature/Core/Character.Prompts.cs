namespace Ombra.Game.Creature;

// The guide line: the one thing that the player's creature could do right now, and what to press for it.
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

    void DriveClientUILogic()
    {
        if (Face.Hud is not { } hud) return;
        var hint = IsReadyToAct ? MostPressingHint() : null;
        if (hint == _hint && _hintStaleAt > 0 && (hint == null || Clock.Time < _hintStaleAt)) return;
        (_hint, _hintStaleAt) = (hint, Clock.Time + HintRefreshSeconds);
        if (hint is var (phrase, action)) hud.UpdateGuideText(Languages.Format(phrase, Face.Controls?.GetKeyTipText(action)));
        else hud.UpdateGuideText(null);
    }

    (string Phrase, string Action)? MostPressingHint()
    {
        if (State.pick || HasPick) return ("GAME_KEYPAD_PICKOUT", "PickObject");
        if (Lock.Food.Exists() && (IsOnItsFeet || IsInItsElement)) return ("GAME_KEYPAD_EATING", "Eating");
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
