namespace Ombra.Game.Creature;

/// <summary>Adds penetration levels to the holder's hits. A gene that resists cancels the gain, and may reverse it.</summary>
public sealed class BreakDefendBuffEffect : BuffEffect
{
    public override int execute(Character _Character, Dictionary<string, BuffEffect> _Effect, int value)
    {
        DecTriggerCount(_Character);
        if (!isProbability) return value;
        var raised = value + (int)Strength;
        return LastingCounter(_Effect) is { } counter ? Math.Max(0, Math.Min(raised - (int)counter.buffs.effect, value)) : raised;
    }
}

/// <summary>The holder's hits carry this effect's companions, at its level.</summary>
public sealed class PressureBuffEffect : BuffEffect
{
    public override bool execute(Character _Character, Character _Target)
    {
        DecTriggerCount(_Character);
        _Character.Damage.OnBuffTrigger(_Target, Quib.PassedOnEffects(with, level));
        return true;
    }
}

/// <summary>The holder's hits grow with each one that lands on the same victim.</summary>
public sealed class TearBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, int value1, float value2)
    {
        DecTriggerCount(_Character);
        if (!isProbability) return value2;
        var depth = value1 switch { <= 0 => 1, < 3 => 2, _ => 3 };
        return (1 + Strength * depth) * (1 - RolledResistance(_Effect)) * value2;
    }
}

/// <summary>The holder's hits may find a weak spot.</summary>
public sealed class ExcitementBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value)
    {
        DecTriggerCount(_Character);
        return isProbability ? (1 + Strength * (1 - RolledResistance(_Effect))) * value : value;
    }
}

/// <summary>The holder's hits take extra health from the victim and give it to the holder.</summary>
public sealed class LifeDrainBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Character _Target, float value)
    {
        DecTriggerCount(_Character);
        var drained = Strength * value;
        _Character.health += drained;
        if (_Character.ReadyPlayer is { } player)
        {
            var shown = MathF.Floor(drained);
            _Character.TargetGeneDamageNotify(player, EffectTags.LifeDrain, _Target.race, _Target.power, shown, tag, "");
            _Character.TargetPopText(player, shown, EffectTags.LifeDrain);
        }

        return value + drained;
    }
}

/// <summary>Part of a hit on the holder goes back to the attacker.</summary>
public sealed class RetaliationBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Character _Target, float value)
    {
        DecTriggerCount(_Character);
        var returned = Strength * value;
        _Target.health -= returned;

        var (shown, place) = (MathF.Floor(returned), _Target.Transform.Position);
        if (_Character.ReadyPlayer is { } holder) _Character.TargetDamageTips(holder, shown, HitLabels.Retaliation, place);
        if (_Target.ReadyPlayer is { } attacker)
        {
            _Target.TargetGeneDamageNotify(
                attacker, HitLabels.Retaliation, _Character.race, _Character.power, shown, tag, "");
            _Target.TargetDamageTips(attacker, shown, HitLabels.Retaliation, place);
        }

        return value - returned;
    }
}

/// <summary>Part of a hit on the holder goes back to the attacker, and stuns it.</summary>
public sealed class AntiShockBuffEffect : BuffEffect
{
    public override float execute(Character _Character, Character _Target, float value)
    {
        DecTriggerCount(_Character);
        var returned = Strength * value;
        _Target.health -= returned;
        Quib.GetBuffEffectAsset(EffectTags.Dizzy, level)?.trigger(_Character, _Target, isRate: false, isWith: false);

        if (_Character.ReadyPlayer is { } holder)
            _Character.TargetBuffTips(holder, EffectTags.Dizzy, level, _Target.Transform.Position);
        if (_Target.ReadyPlayer is { } attacker)
            _Target.TargetGeneDamageNotify(
                attacker, HitLabels.AntiShock, _Character.race, _Character.power, 0, tag, EffectTags.Dizzy);
        return value - returned;
    }
}

/// <summary>The holder's hits may finish off a victim that is nearly dead.</summary>
public sealed class FatalBuffEffect : BuffEffect
{
    public override float execute(Character _Character, float max, float value)
    {
        DecTriggerCount(_Character);
        return value / max <= Strength && isProbability ? 0 : value;
    }
}
