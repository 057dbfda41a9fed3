namespace Ombra.Game.Creature;

/// <summary>Drains health each second in proportion to the value recorded when the wound was dealt.</summary>
public abstract class BleedingBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value) =>
        value - this.value * Strength * (1 - LastingResistance(_Effect));
}

public sealed class BleedBuffEffect : BleedingBuffEffect;
public sealed class BloodBuffEffect : BleedingBuffEffect;

/// <summary>Drains a fixed amount of health each second.</summary>
public sealed class ScarsBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value) =>
        value - Strength * (1 - LastingResistance(_Effect));
}

/// <summary>Drains a share of the victim's maximum health each second.</summary>
public sealed class VenomBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value1, float value2) =>
        value1 - Strength * value2 * (1 - LastingResistance(_Effect));
}

/// <summary>Wears the breeding organ down each second.</summary>
public sealed class AnusBuffEffect : BuffEffect
{
    public override void execute(Character _Character) =>
        _Character.Healthy.breed = MathF.Max(0, _Character.Healthy.breed - Strength);
}
