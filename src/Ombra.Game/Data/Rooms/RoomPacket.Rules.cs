using System.Globalization;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Game.Data;

public sealed partial class RoomPacket
{
    /// <summary>The rules of a new room, in the order they are shown.</summary>
    public static readonly IReadOnlyList<RoomRuls> DefaultRuls =
    [
        new(ALLOW_ERA_REBIRTH, "False"),
        new(ALLOW_DOWNGRADE_REBIRTH, "False"),
        new(ALLOW_SINGLE_BREED, "False"),
        new(ALLOW_INVITE_HATCH, "True"),
        new(MAX_TEAM, "6"),
        new(ALLOW_TEAMMATE_DAMAGE, "True"),
        new(PROTECTION_TIME, "30"),
        new(ALLOW_EVOLUTION, "True"),
        new(MAX_CHILD, "0"),
        new(DEAD_DECAY_TIME, "1800"),
        new(ALLOW_AI, "True"),
        new(ALLOW_LEARN_GENE, "False"),
        new(GROWTH_START, "0.1"),
        new(GROWTH_MAX, "1"),
        new(GROWTH_SPEED, "1"),
        new(EGG_SPEED, "1"),
        new(EGG_GROWTH_SPEED, "1"),
        new(ALLOW_CRAZY_GENE, "True"),
        new(ALLOW_GENE_SKILLFUL, "True"),
        new(ALLOW_KILL_SKILLFUL, "False"),
        new(ALLOW_ALT_TURN, "True"),
        new(ALLOW_PK, "False"),
    ];

    /// <summary>Adds each default rule that the room does not list yet.</summary>
    /// <param name="dedicated">Leaves out the two rebirth rules: merely listing them switches off <see
    /// cref="ALLOW_MALE_REBIRTH"/>.</param>
    public void AddDefaultRuls(bool dedicated = false)
    {
        foreach (var rule in DefaultRuls)
        {
            if (dedicated && rule.Name is (ALLOW_ERA_REBIRTH or ALLOW_DOWNGRADE_REBIRTH)) continue;
            if (!IsRuls(rule.Name)) Ruls.Add(rule);
        }
    }

    public void AddRuls(ENUM.RULES rule, bool value) => AddRuls(rule, value ? "True" : "False");

    public void AddRuls(ENUM.RULES rule, int value) => AddRuls(rule, value.ToString(CultureInfo.InvariantCulture));

    public void AddRuls(ENUM.RULES rule, float value) => AddRuls(rule, value.ToString(CultureInfo.InvariantCulture));

    public void AddRuls(ENUM.RULES rule, string value)
    {
        if (IndexOf(rule) is >= 0 and var index) Ruls[index] = new RoomRuls(rule, value);
        else Ruls.Add(new RoomRuls(rule, value));
    }

    public bool IsRuls(ENUM.RULES rule) => IndexOf(rule) >= 0;

    public string? GetRulsValue(ENUM.RULES rule) => IndexOf(rule) is >= 0 and var index ? Ruls[index].Value : null;

    public bool GetRulsValueBool(ENUM.RULES rule) => GetRulsValue(rule) is "True" or "TRUE" or "1";

    /// <summary>The rule's number, or -1 when the room does not list it.</summary>
    public float GetRulsValueFloat(ENUM.RULES rule) =>
        float.TryParse(GetRulsValue(rule), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value)
            ? value
            : -1;

    /// <summary>The rule's number without its fraction, or -1 when the room does not list it.</summary>
    public int GetRulsValueInt(ENUM.RULES rule) => (int)GetRulsValueFloat(rule);

    int IndexOf(ENUM.RULES rule)
    {
        for (var i = 0; i < Ruls.Count; i++)
        {
            if (Ruls[i].Name == rule) return i;
        }

        return -1;
    }
}
