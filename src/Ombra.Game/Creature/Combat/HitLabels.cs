namespace Ombra.Game.Creature;

/// <summary>The words that say what shaped a hit. They travel to clients and into death reports as spelt here.</summary>
public static class HitLabels
{
    public const string Normal = "normal";
    public const string Pressure = "Pressure";
    public const string Tear = "Tear";
    public const string WeakSpot = "week";
    public const string LifeDrain = "lifeDrain";
    public const string Retaliation = "retaliation";
    public const string AntiShock = "antishock";
    public const string Fatal = "fatal";
}
