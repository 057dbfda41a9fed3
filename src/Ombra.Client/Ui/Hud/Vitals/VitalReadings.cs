namespace Ombra.Client.Ui;

/// <summary>What the vitals readouts read of the local creature, the same for every look of the HUD.</summary>
public static class VitalReadings
{
    /// <summary>Below this an organ is failing, and the HUD says so.</summary>
    public const float FailingOrgan = 0.3f;

    /// <summary>Each bar's share of its maximum, or null where the maximum is 0.</summary>
    public static readonly (string Name, Func<Character, float?> Share)[] Bars =
    [
        ("health", own => Share(own.health, own.max.health)),
        ("stamina", own => Share(own.stamina, own.max.stamina)),
        ("hunger", own => Share(own.hunger, own.max.hunger)),
        ("water", own => Share(own.water, own.max.water)),
        ("defend", own => Share(own.defend, own.max.defend)),
        ("consume", own => Share(own.consume, own.max.consume)),
    ];

    public static readonly (string Name, Func<Character, bool> Holds)[] States =
    [
        ("run", own => own.State.run),
        ("drop", own => own.State.drop),
        ("sleep", own => own.State.sleep),
        ("stay", own => own.State.stay),
        ("battle", own => own.fighting > 0),
        ("crazy", own => own.HasCrazy),
    ];

    public static readonly (string Name, string Warning, Func<CharacterHealthy, float> Level)[] Organs =
    [
        ("lung", "UI_LUNG_BAD_TIPS", body => body.lung),
        ("heart", "UI_HEART_BAD_TIPS", body => body.heart),
        ("stomach", "UI_STOMACH_BAD_TIPS", body => body.stomach),
    ];

    /// <summary>A value against its maximum; null where there is no maximum to measure against.</summary>
    public static float? Share(float value, float max) => max > 0 ? value / max : null;

    /// <summary>How much breath is left; null for a land creature out of the water, which needs no gauge.</summary>
    public static float? Oxygen(Character own) =>
        own.IsMarines || own.State.swim ? Share(own.oxygen, own.max.oxygen) ?? 0 : null;

    /// <summary>The creature's extra skill while it runs.</summary>
    public static Player.buff? RunningExtra(Character own) => OwnExtra(own, own.buffs);

    /// <summary>The extra skill the creature has, running or not.</summary>
    public static Player.buff? KnownExtra(Character own) => OwnExtra(own, own.skills);

    /// <summary>What is left of a running extra skill; null where it has no length to measure against.</summary>
    public static float? ExtraLeft(Player.buff running)
    {
        var duration = Quib.GetExSkillDuration(running.tag, running.level);
        return Share(running.SecondsLeft(NetTime.Predicted) ?? duration, duration);
    }

    // Another creature's entry can sit in the list, as a duel partner's shared effect does.
    static Player.buff? OwnExtra(Character own, SyncedList<Player.buff> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.cate == ENUM.GENE_CATE.EX && entry.owner == own.roleid) return entry;
        }

        return null;
    }
}
