/*
 * Makes an environment variable of each value of ENUM.RULES, such as GAME_MAX_AI. Rule builds the
 * entry: its default comes from a RoomPacket, its help from MeaningOf and its parser from KindOf.
 * The entries end the Variables table that Read applies, and CheckGrowth follows once both growth
 * rules are known.
 */
using System.Globalization;
using Ombra.Game.Data;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Server;

// One variable for each room rule, named after it.
public sealed partial class RoomSettings
{
    /// <summary>
    /// Serves the help text only. A rule without an arm here still gets a variable, described by
    /// the last arm.
    /// </summary>
    static string MeaningOf(ENUM.RULES rule) => rule switch
    {
        ALLOW_MALE_REBIRTH => "A male is reborn as the species it evolved from",
        ALLOW_ERA_REBIRTH => "Reborn a generation back; if set at all, GAME_ALLOW_MALE_REBIRTH is off",
        ALLOW_DOWNGRADE_REBIRTH => "Reborn a species back; if set at all, GAME_ALLOW_MALE_REBIRTH is off",
        ALLOW_SINGLE_BREED => "Breeding without a mate",
        ALLOW_INVITE_HATCH => "Eggs may be offered to other players",
        ALLOW_EVOLUTION => "Eggs may be of a later species",
        ALLOW_TEAMMATE_DAMAGE => "Members of a team can hurt each other",
        ALLOW_LEARN_GENE => "Creatures learn a gene with age",
        ALLOW_CRAZY_GENE => "Creatures can go mad",
        ALLOW_GENE_SKILLFUL => "Genes and skills improve with use",
        ALLOW_KILL_SKILLFUL => "Genes and skills improve with kills",
        ALLOW_ALT_TURN => "Turning on the spot",
        ALLOW_PK => "Duels",
        ALLOW_CHILD_ATTRIBUTE_INHERIT => "Children inherit their parents' statistics",
        ALLOW_PVP => "Only shown; GAME_PVP is what counts",
        ALLOW_PVE => "Only shown",
        ALLOW_AI => "Computer-driven creatures",
        ALLOW_SKINS => "Only shown; GAME_NO_SKINS is what counts",
        MAX_AI => "How many wild creatures the room tops up to",
        MAX_CHILD => "Children that follow one player",
        MAX_PLAYER => "Only shown; GAME_MAX_PLAYERS is what counts",
        MAX_TEAM => "Members of a team",
        GROWTH_START => "Growth at birth",
        GROWTH_MAX => "Growth at most",
        GROWTH_SPEED => "Time to grow up; lower is faster",
        EGG_SPEED => "Rate of forming eggs; higher is faster",
        EGG_GROWTH_SPEED => "Time to ripen an egg; lower is faster",
        PROTECTION_TIME => "Seconds that a newborn is safe",
        DEAD_DECAY_TIME => "Seconds that a corpse lasts",
        _ => "A rule of the room",
    };

    // A creature born past the full growth would outgrow the adult it is scaled from.
    void CheckGrowth()
    {
        // Taken from the room rather than the variables, so a start given alone is checked against
        // the default maximum. Equal values pass.
        var (start, most) = (Room.GetRulsValueFloat(GROWTH_START), Room.GetRulsValueFloat(GROWTH_MAX));
        if (start <= most) return;
        var (given, limit) = (start.ToString(CultureInfo.InvariantCulture), most.ToString(CultureInfo.InvariantCulture));
        throw new SettingException($"GAME_{GROWTH_START} is \"{given}\", but must not be above GAME_{GROWTH_MAX}, {limit}.");
    }

    static Variable Rule(ENUM.RULES rule)
    {
        // A throwaway packet, filled only to learn the default as text. A rule that has none gets
        // an empty default.
        var defaults = new RoomPacket();
        defaults.AddDefaultRuls(dedicated: true);
        var (kind, add) = KindOf(rule);
        var meaning = $"{MeaningOf(rule)} ({kind})";
        return new Variable($"GAME_{rule}", defaults.GetRulsValue(rule)?.ToLowerInvariant() ?? "", meaning, (settings, value) =>
        {
            // Read passes an empty value only when the variable is unset and has no default.
            // Skipping it keeps the rule absent from the room, which matters for rules that count
            // as soon as they are set at all.
            if (value != "") add(settings.Room, value);
        });
    }

    /// <summary>
    /// The parser follows from the rule's position in the enum: switches come before MAX_AI, whole
    /// numbers run from there up to GROWTH_START and again from PROTECTION_TIME on, and the rest
    /// are fractions. A new rule must be placed in the right range, or its values will be parsed as
    /// the wrong kind.
    /// </summary>
    static (string Kind, Action<RoomPacket, string> Add) KindOf(ENUM.RULES rule) => rule switch
    {
        < MAX_AI => ("true or false", (room, v) => room.AddRuls(rule, Switch(v))),
        < GROWTH_START or >= PROTECTION_TIME => ("a whole number from 0", (room, v) => room.AddRuls(rule, Whole(v, 0, 1_000_000))),
        _ => ("a number above 0", (room, v) => room.AddRuls(rule, Number(v, above: 0))),
    };
}
