namespace Ombra.Game.Creature;

/// <summary>Splits a hit between the victim's shield and its health by comparing penetration with armour.</summary>
public static class ArmorPenetrationSystem
{
    /// <summary>The share of a hit that wears the shield down even with no penetration at all.</summary>
    const float LeastWear = 0.1f;

    /// <param name="armorEfficiency">The share of the hit that the armour sends to the shield.</param>
    /// <param name="leakageRate">The share of the hit that leaks to health.</param>
    public readonly record struct DamageAllocation(
        float damageToDefend, float damageToHealth, bool isFullPenetration, float armorEfficiency, float leakageRate);

    public static DamageAllocation CalculateDamage(
        float baseAttack, int attackerPen, int defenderArmor, float partPenetrationRate, float currentDefend)
    {
        // Armour counts only while there is a shield to back it.
        var pen = Math.Clamp(attackerPen, 0, Character.HighestLevel);
        var armour = currentDefend > 0 ? Math.Clamp(defenderArmor, 0, Character.HighestLevel) : 0;
        var pierces = pen >= armour;

        var (efficiency, leakage) = pierces ? (1, 1) : SharesThroughArmour(pen, armour, partPenetrationRate);
        var toShield = MathF.Min(efficiency * baseAttack, MathF.Max(currentDefend, 0));
        var toHealth = (pierces ? 0 : leakage * baseAttack) + (efficiency * baseAttack - toShield);

        var least = baseAttack > 0 ? 1 : 0;
        return new DamageAllocation(MathF.Max(toShield, least), MathF.Max(toHealth, least), pierces, efficiency, leakage);
    }

    /// <summary>Takes a split hit off a creature, with none of a real hit's consequences. Gives the damage done.</summary>
    public static float ApplyDamageToTarget(Character target, DamageAllocation allocation)
    {
        var absorbed = MathF.Min(MathF.Max(target.defend, 0), allocation.damageToDefend);
        target.defend -= absorbed;
        target.health = MathF.Max(0, target.health - allocation.damageToHealth);
        return absorbed + allocation.damageToHealth;
    }

    public static string GetDamageBreakdown(DamageAllocation allocation, int attackerPen, int defenderArmor) =>
        $"[装甲穿透系统]\n穿透等级: {attackerPen} vs 装甲等级: {defenderArmor}\n" +
        $"穿透状态: {(allocation.isFullPenetration ? "完全贯穿" : "装甲磨损")}\n" +
        $"装甲效率: {allocation.armorEfficiency:P1}\n生命渗透率: {allocation.leakageRate:P1}\n" +
        $"防御伤害: {allocation.damageToDefend:F1}\n生命伤害: {allocation.damageToHealth:F1}";

    static (float Efficiency, float Leakage) SharesThroughArmour(float pen, float armour, float partRate)
    {
        var ratio = pen / armour;
        var closeness = 1 - (armour - pen) / Character.HighestLevel;
        return ((1 - LeastWear) * ratio * ratio + LeastWear, Maths.Clamp01(partRate) * (ratio + closeness) / 2);
    }
}
