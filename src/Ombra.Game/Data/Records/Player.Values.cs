namespace Ombra.Game.Data;

public static partial class Player
{
    /// <summary>The statistics that a hatchling inherits.</summary>
    public record struct Attributes
    {
        public float size, egg, health, attack, defend, consume, speed, turnSpeed, swim, flying, runSpeed;
        public float hunger, water, oxygen, restore, stamina, weight;
    }

    /// <summary>One buff, gene or skill of a creature.</summary>
    public record struct buff()
    {
        public ENUM.GENE_CATE cate;
        public string tag = "";
        public int level;

        /// <summary>The role id of the creature that applied it.</summary>
        public string owner = "";

        public float value;
        public int skillpoint;
        public float skillful;

        /// <summary>
        /// On the network clock, when a timed effect runs out; 0 while it does not count down, being permanent or just
        /// renewed. Each peer works out the seconds left itself, so a countdown costs nothing on the wire.
        /// </summary>
        public double ends;

        /// <summary>Seconds left at that moment of the network clock; null while it does not count down.</summary>
        public readonly float? SecondsLeft(double now) => ends > 0 ? (float)Math.Max(0, ends - now) : null;

        /// <summary>The end of an effect that has this many seconds left now; a gene's 0 and a permanent -1 have none.</summary>
        public static double EndAfter(float seconds) => seconds > 0 ? NetTime.Predicted + seconds : 0;

        /// <remarks>The time left is left out: saving reads it from the live effect, which counts it.</remarks>
        public readonly Form.buff ToStored() => new()
        {
            cate = (int)cate,
            tag = tag,
            level = level,
            owner = owner,
            value = value,
            skillpoint = skillpoint,
            skillful = skillful,
        };
    }

    /// <summary>How far a creature dominates one species, from 0 to 1.</summary>
    public record struct suppress()
    {
        public string race = "";
        public float value;
    }

    /// <summary>A creature's lineage. The parents are role ids; the originator is the user who founded the line.</summary>
    public sealed class Nexus
    {
        public string motherid = "", fatherid = "";
        public int originator;
        public string motherName = "", fatherName = "", originatorName = "";
    }

    /// <summary>One attacker in a death report.</summary>
    public record struct Attacker()
    {
        public string roleid = "", race = "";
        public int power;
        public string nickname = "";
        public float damage;
        public bool killer;
        public List<string> buffs = [];
    }
}
