namespace Ombra.Game.Creature;

/// <summary>A creature's grudge against one that hurt it.</summary>
public record struct Hatred()
{
    public string roleid = "";

    /// <summary>The enemy's combat rating at its last hit.</summary>
    public int power;

    public float anger;
    public int hit;
}
