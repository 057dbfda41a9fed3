namespace Ombra.Game.Creature;

/// <summary>Restores a share of the shield at once.</summary>
public sealed class HyperplasiaBuffEffect : BuffEffect
{
    public override void execute(Character _Character) =>
        _Character.defend = MathF.Min(_Character.max.defend, _Character.defend + _Character.max.defend * Strength);
}

/// <summary>Restores a share of stamina at once.</summary>
public sealed class StaminaBuffEffect : BuffEffect
{
    public override void execute(Character _Character) =>
        _Character.stamina = MathF.Min(_Character.max.stamina, _Character.stamina + _Character.max.stamina * Strength);
}
