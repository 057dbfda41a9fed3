/*
 * Gives code that looks up an effect by tag a constant to use in place of a literal. Each value
 * equals its identifier, since nameof turns Tear into "Tear", and tags are compared exactly, case
 * included. Renaming a constant therefore changes the string, so the tag in the content and the
 * class that BuffEffect.Register finds by it, here TearBuffEffect, have to change too.
 */
namespace Ombra.Game.Creature;

/// <summary>The tags of the effects that rules look up by name.</summary>
public static class EffectTags
{
    public const string Amphibious = nameof(Amphibious);
    public const string Anger = nameof(Anger);
    public const string AntiShock = nameof(AntiShock);
    public const string Anus = nameof(Anus);
    public const string Arid = nameof(Arid);
    public const string Bleed = nameof(Bleed);
    public const string Blood = nameof(Blood);
    public const string Bone = nameof(Bone);
    public const string BreakDefend = nameof(BreakDefend);
    public const string Calcify = nameof(Calcify);
    public const string Chaos = nameof(Chaos);
    public const string Comfortable = nameof(Comfortable);
    public const string Consume = nameof(Consume);
    public const string Crazy = nameof(Crazy);
    public const string Digest = nameof(Digest);
    /// <summary>
    /// AntiShockBuffEffect asks for this effect at its own level when it stuns an attacker; getBuff
    /// clamps a level past the last row to that row.
    /// </summary>
    public const string Dizzy = nameof(Dizzy);
    public const string Excitement = nameof(Excitement);
    public const string Exhaust = nameof(Exhaust);
    public const string Fatal = nameof(Fatal);
    public const string GroupsHunt = nameof(GroupsHunt);
    public const string HeartFailure = nameof(HeartFailure);
    public const string HeartRate = nameof(HeartRate);
    public const string Heatstroke = nameof(Heatstroke);
    public const string Humid = nameof(Humid);
    public const string Hypothermia = nameof(Hypothermia);
    /// <summary>
    /// LifeDrainBuffEffect also sends this string to the holder's player with the drained amount,
    /// so it serves as a label besides a lookup key.
    /// </summary>
    public const string LifeDrain = nameof(LifeDrain);
    public const string LungFailure = nameof(LungFailure);
    public const string Metabolism = nameof(Metabolism);
    public const string Nervous = nameof(Nervous);
    public const string PrecisionHit = nameof(PrecisionHit);
    public const string Pressure = nameof(Pressure);
    public const string Retaliation = nameof(Retaliation);
    public const string Scars = nameof(Scars);
    public const string Sire = nameof(Sire);
    public const string StomachFailure = nameof(StomachFailure);
    public const string Tear = nameof(Tear);
    public const string Unite = nameof(Unite);
    public const string Venom = nameof(Venom);
    public const string Water = nameof(Water);
    public const string Weak = nameof(Weak);
}
