/*
 * Splits a hit into a share that passes the armour untouched and a remainder that the defence
 * value reduces, then adds the two. The methods are stateless and build on each other, from the
 * single shares up to damage per second. GetDefaultPartConfig also supplies the numbers that
 * HitPart.Of puts on a new part.
 */
namespace Ombra.Game.Creature;

/// <summary>The usual numbers of each body part, and estimates of damage by a defence value for comparing creatures.</summary>
public static class PenetrationDamageHelper
{
    /// <summary>The defence value that halves a hit.</summary>
    const float HalvingDefense = 100;

    static readonly (float Rate, float Multiplier) UnknownPart = (0.2f, 1);

    public static (float PenetrationRate, float DamageMultiplier) GetDefaultPartConfig(ENUM.BODY_PART partType) => partType switch
    {
        ENUM.BODY_PART.HEAD => (0.6f, 1.3f),
        ENUM.BODY_PART.NECK => (0.7f, 1.2f),
        ENUM.BODY_PART.BODY => (0.1f, 1),
        ENUM.BODY_PART.TAIL => (0.15f, 0.7f),
        ENUM.BODY_PART.LEG_FRONT or ENUM.BODY_PART.LEG_BACK => (0.3f, 0.9f),
        ENUM.BODY_PART.WING => (0.5f, 1.1f),
        ENUM.BODY_PART.BELLY => (0.8f, 1.4f),
        _ => UnknownPart,
    };

    public static float CalculatePenetrationDamage(float baseDamage, float penetrationRate, float damageMultiplier) =>
        baseDamage * penetrationRate * damageMultiplier;

    /// <summary>
    /// Defence 0 takes nothing off, 100 takes half and 300 takes 0.75; for values of zero or more
    /// the result stays below 1, so some damage is left.
    /// </summary>
    public static float CalculateDefenseReduction(float defenseValue) => defenseValue / (defenseValue + HalvingDefense);

    public static float CalculateArmorDamage(
        float baseDamage, float penetrationRate, float damageMultiplier, float defenseValue) =>
        (1 - penetrationRate) * baseDamage * damageMultiplier * (1 - CalculateDefenseReduction(defenseValue));

    /// <summary>
    /// Base 100 on a head (0.6, 1.3) against defence 100 gives 78 through the armour and 0.4 * 100
    /// * 1.3 * 0.5 = 26 past it, 104 in all.
    /// </summary>
    public static float CalculateTotalDamage(
        float baseDamage, float penetrationRate, float damageMultiplier, float defenseValue) =>
        CalculatePenetrationDamage(baseDamage, penetrationRate, damageMultiplier)
        + CalculateArmorDamage(baseDamage, penetrationRate, damageMultiplier, defenseValue);

    public static float CalculateDamagePerSecond(
        float baseDamage, int attackCount, float attackFrequency, float penetrationRate, float damageMultiplier,
        float defenseValue) =>
        CalculateTotalDamage(baseDamage, penetrationRate, damageMultiplier, defenseValue) * attackFrequency * attackCount;

    public static bool CalculateDamageFromCollider(
        Collider? collider, float baseDamage, float defenseValue,
        out float penetrationDamage, out float armorDamage, out float totalDamage, out ENUM.BODY_PART hitPart)
    {
        var part = collider?.Object.Get<HitPart>();
        // A collider without a HitPart takes the UnknownPart rate of 0.2, yet is reported as BODY,
        // whose own default rate is 0.1.
        var (rate, multiplier) = part != null ? (part.penetrationRate, part.damageMultiplier) : UnknownPart;
        // Zeroing the base makes all three damages 0 for a null collider, so the out values are
        // set even when the result is false.
        if (collider == null) baseDamage = 0;
        hitPart = part?.partType ?? ENUM.BODY_PART.BODY;
        penetrationDamage = CalculatePenetrationDamage(baseDamage, rate, multiplier);
        armorDamage = CalculateArmorDamage(baseDamage, rate, multiplier, defenseValue);
        totalDamage = penetrationDamage + armorDamage;
        return collider != null;
    }

    /// <summary>
    /// The first matching arm wins, so thresholds must stay in descending order. Each bound is
    /// inclusive: a tail's 0.15 lands in the fourth band, a body's 0.1 in the last.
    /// </summary>
    public static string GetPenetrationRateDescription(float penetrationRate) => penetrationRate switch
    {
        >= 0.8f => "极高渗透 - 致命弱点",
        >= 0.6f => "高渗透 - 弱点区域",
        >= 0.3f => "中渗透 - 装甲缝隙",
        >= 0.15f => "低渗透 - 轻度保护",
        _ => "极低渗透 - 重装甲",
    };
}
