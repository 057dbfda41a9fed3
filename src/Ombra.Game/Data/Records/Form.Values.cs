namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A creature's statistics: those it will have as an adult, or its present maxima.</summary>
    public record struct Attributes
    {
        public float size, egg, anger, health, attack, defend;

        /// <summary>Armour penetration and toughness, from 0 to 6.</summary>
        public int pen, ten;

        public float restore, stamina, hunger, water, oxygen, weight, speed, swim, flying, runSpeed, turnSpeed, consume;
    }

    /// <summary>The stored form of <see cref="Player.buff"/>.</summary>
    public record struct buff()
    {
        public int cate;
        public string tag = "";
        public int level;
        public string owner = "";
        public float value;
        public int skillpoint;
        public float skillful;
        public float overtime;

        public readonly Player.buff ToLive() => new()
        {
            cate = (ENUM.GENE_CATE)cate,
            tag = tag ?? "",
            level = level,
            owner = owner ?? "",
            value = value,
            skillpoint = skillpoint,
            skillful = skillful,
            ends = Player.buff.EndAfter(overtime),
        };
    }

    /// <summary>The stored form of <see cref="Player.suppress"/>.</summary>
    public record struct suppress(string race, float value);

    /// <summary>A named value kept with a creature's row.</summary>
    public record struct status(string tag, float value);
}
