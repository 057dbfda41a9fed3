namespace Ombra.Game.Creature;

/// <summary>Raises a rate by the effect's strength, a fraction. A negative strength lowers it.</summary>
public abstract class RaisingBuffEffect : BuffEffect
{
    public override float execute(Character _Character, float _value) => (1 + Strength) * _value;
}

/// <summary>Lowers a rate by the effect's strength, a fraction.</summary>
public abstract class LoweringBuffEffect : BuffEffect
{
    public override float execute(Character _Character, float _value) => (1 - Strength) * _value;
}

/// <summary>Adds whole levels of toughness.</summary>
public abstract class TougheningBuffEffect : BuffEffect
{
    public override int execute(Character _Character, int _value) => _value + (int)Strength;
}

/// <summary>Takes a value away altogether.</summary>
public abstract class DisablingBuffEffect : BuffEffect
{
    public override float execute(Character _Character, BuffEffect _Effect, float value) => 0;
}

/// <summary>Takes whole levels of toughness away.</summary>
public sealed class WeakBuffEffect : BuffEffect
{
    public override int execute(Character _Character, int _value) => _value - (int)Strength;
}

/// <summary>Fills the anger gauge faster.</summary>
public sealed class AngerBuffEffect : BuffEffect
{
    public override float execute(Character _Character, float _value) => Maths.Clamp01(_value + Strength);
}

/// <summary>A broken bone: slows every way of moving.</summary>
public sealed class BoneBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value) =>
        Maths.Clamp01(1 - Strength * (1 - LastingResistance(_Effect))) * value;
}

/// <summary>Makes the effects that an attack carries more likely to take hold.</summary>
public sealed class PrecisionHitBuffEffect : BuffEffect
{
    public override bool execute(float _value) => Dice.Chance(Strength + _value);
}

public sealed class AridBuffEffect : RaisingBuffEffect;
public sealed class ComfortableBuffEffect : RaisingBuffEffect;
public sealed class ConsumeBuffEffect : RaisingBuffEffect;
public sealed class CrazyBuffEffect : RaisingBuffEffect;
public sealed class GroupsHuntBuffEffect : RaisingBuffEffect;
public sealed class HeartRateBuffEffect : RaisingBuffEffect;
public sealed class HeatstrokeBuffEffect : RaisingBuffEffect;
public sealed class HypothermiaBuffEffect : RaisingBuffEffect;
public sealed class MetabolismBuffEffect : RaisingBuffEffect;
public sealed class NervousBuffEffect : RaisingBuffEffect;
public sealed class SireBuffEffect : RaisingBuffEffect;

public sealed class DigestBuffEffect : LoweringBuffEffect;
public sealed class ExhaustBuffEffect : LoweringBuffEffect;
public sealed class HeartFailureBuffEffect : LoweringBuffEffect;
public sealed class HumidBuffEffect : LoweringBuffEffect;
public sealed class LungFailureBuffEffect : LoweringBuffEffect;
public sealed class StomachFailureBuffEffect : LoweringBuffEffect;

public sealed class AmphibiousBuffEffect : TougheningBuffEffect;
public sealed class UniteBuffEffect : TougheningBuffEffect;
public sealed class WaterBuffEffect : TougheningBuffEffect;

public sealed class BlindnessBuffEffect : DisablingBuffEffect;
public sealed class DizzyBuffEffect : DisablingBuffEffect;

// These act only by being there: as counter genes, or through a test for their tag.
public sealed class CalcifyBuffEffect : BuffEffect;
public sealed class ChaosBuffEffect : BuffEffect;
public sealed class FearlessBuffEffect : BuffEffect;
public sealed class HardenBuffEffect : BuffEffect;
public sealed class HornyBuffEffect : BuffEffect;
public sealed class SensesBuffEffect : BuffEffect;
public sealed class SerumBuffEffect : BuffEffect;
public sealed class VisionBuffEffect : BuffEffect;
