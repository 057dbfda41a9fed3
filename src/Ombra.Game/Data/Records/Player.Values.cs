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

        /// <summary>Seconds left.</summary>
        public float overtime;

        public readonly Form.buff ToStored() => new()
        {
            cate = (int)cate,
            tag = tag,
            level = level,
            owner = owner,
            value = value,
            skillpoint = skillpoint,
            skillful = skillful,
            overtime = overtime,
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
