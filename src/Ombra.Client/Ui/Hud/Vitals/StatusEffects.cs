namespace Ombra.Client.Ui;

/// <summary>The afflictions and boons that the HUD shows of the local creature, in the order they are shown.</summary>
public static class StatusEffects
{
    public static readonly (string Tag, string Icon, bool IsBoon)[] Known =
    [
        ("Bleed", "drop", false), ("Blood", "drops", false), ("Scars", "claw", false), ("Venom", "fang", false),
        ("Bone", "bone", false), ("Blindness", "eye-off", false), ("Dizzy", "spiral", false), ("Chaos", "swap", false),
        ("Weak", "arrow-down", false), ("Exhaust", "drained", false), ("GroupsHunt", "track", true), ("Unite", "users", true),
        ("Retaliation", "swords", true), ("Nervous", "pulse", false), ("Comfortable", "leaf", true),
        ("Heatstroke", "flame", false), ("Hypothermia", "snow", false), ("Humid", "rain", false), ("Arid", "sun", false),
    ];

    /// <summary>How much of its time an effect has left; one without a length of its own, or not counting down, stays full.</summary>
    public static float Remaining(Player.buff buff) =>
        Quib.GetExSkillDuration(buff.tag, buff.level) is > 0 and var duration && buff.SecondsLeft(NetTime.Predicted) is { } left
            ? left / duration
            : 1;
}
