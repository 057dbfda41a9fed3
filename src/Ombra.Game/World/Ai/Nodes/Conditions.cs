/*
 * Supplies the yes-or-no tests that the creatures' graphs branch on. Each condition binds its
 * inputs when it is constructed, under the name of the field that holds them, so renaming such a
 * field changes the name it looks up. The values themselves are read anew whenever the test is
 * asked. Tests that measure a distance answer false when there is nothing to measure to, and only
 * the guard home test writes back to the graph.
 */
namespace Ombra.Game.World;

sealed class HasTargetCondition(NodeFields fields) : Condition
{
    readonly IValue<Character?> Target = fields.Read<Character?>(nameof(Target));

    public override bool IsTrue() => Target.Value.Exists();
}

sealed class NotTargetCondition(NodeFields fields) : Condition
{
    readonly IValue<Character?> Target = fields.Read<Character?>(nameof(Target));

    public override bool IsTrue() => !Target.Value.Exists();
}

enum Comparison
{
    Equal,
    NotEqual,
    Greater,
    Lower,
    GreaterOrEqual,
    LowerOrEqual,
}

/// <summary>Compares the distance to a target with a threshold; false without a target.</summary>
sealed class CheckTargetDistanceCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();
    readonly IValue<object?> Target = fields.Read<object?>(nameof(Target));
    readonly IValue<Comparison> Operator = fields.Read<Comparison>(nameof(Operator));
    readonly IValue<float> Threshold = fields.Read<float>(nameof(Threshold));

    public override bool IsTrue()
    {
        if (Target.Place() is not { } target) return false;
        // The sign carries the answer: 12 m away with a threshold of 10 leaves 2, so Greater holds
        // and Lower does not. Equal needs an exact match of floats.
        var excess = Vector3.Distance(Agent.Transform.Position, target.Position) - Threshold.Value;
        return Operator.Value switch
        {
            Comparison.Equal => excess == 0,
            Comparison.NotEqual => excess != 0,
            Comparison.Greater => excess > 0,
            Comparison.Lower => excess < 0,
            Comparison.GreaterOrEqual => excess >= 0,
            _ => excess <= 0,
        };
    }
}

/// <summary>Despite its name, true when the creature is tired.</summary>
sealed class HasStaminaCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();
    readonly IValue<float> StaminaLowThreshold = fields.Read(nameof(StaminaLowThreshold), 10f);
    readonly IValue<float> StaminaRecoveryThreshold = fields.Read(nameof(StaminaRecoveryThreshold), 50f);

    /// <summary>
    /// The higher threshold decides alone: with the defaults of 10 and 50, a stamina of 49 is tired
    /// and 50 is not.
    /// </summary>
    public override bool IsTrue() => Agent.stamina < MathF.Max(StaminaLowThreshold.Value, StaminaRecoveryThreshold.Value);
}

/// <summary>Despite its name, true when the creature has strayed beyond its leader's range.</summary>
sealed class HasLeaderCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();
    readonly IValue<Character?> Leader = fields.Read<Character?>(nameof(Leader));
    readonly IValue<float> Range = fields.Read(nameof(Range), 200f);

    public override bool IsTrue() =>
        Leader.Place() is { } leader && Vector3.Distance(Agent.Transform.Position, leader.Position) > Range.Value;
}

/// <summary>
/// Despite its name, true when the creature is beyond range of its home. It also shares that home with the graph.
/// </summary>
sealed class IsGuardHomeCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();
    readonly Variable<SceneObject?> GuardHome = fields.Share<SceneObject?>(nameof(GuardHome));
    readonly IValue<float> Range = fields.Read(nameof(Range), 2000f);

    public override bool IsTrue()
    {
        // Written before the test, so the graph gets the home, or its absence, even when the
        // answer is false.
        GuardHome.Value = Agent.GuardHome;
        return GuardHome.Place() is { } home && Vector3.Distance(Agent.Transform.Position, home.Position) > Range.Value;
    }
}

/// <summary>True when the creature's kind travels through that element.</summary>
sealed class RoamsThroughCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();
    readonly IValue<Element> Element = fields.Read<Element>(nameof(Element));

    /// <summary>
    /// Marines are matched first, so one with the sky habit still counts as water; whatever matches
    /// neither is land. The enum is qualified because the field of the same name hides it here.
    /// </summary>
    public override bool IsTrue() => Element.Value == Agent switch
    {
        { IsMarines: true } => World.Element.Water,
        { habit: ENUM.HABIT.SKY } => World.Element.Air,
        _ => World.Element.Land,
    };
}

sealed class IsFlyingCondition(NodeFields fields) : Condition
{
    readonly Character Agent = fields.Agent();

    public override bool IsTrue() => Agent.State.flying;
}
