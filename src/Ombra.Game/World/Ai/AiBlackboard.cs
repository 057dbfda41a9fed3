namespace Ombra.Game.World;

/// <summary>The variables that every creature's graphs can count on.</summary>
public sealed class AiBlackboard
{
    readonly Character? _creature;
    readonly Variable<Character?> _target, _leader;
    readonly Variable<float> _reach, _underfoot, _standoff, _cruise;

    /// <param name="creature">None for checking a graph without running it.</param>
    public AiBlackboard(Character? creature)
    {
        _creature = creature;
        Variables.Declare("Agent", creature);
        _target = Variables.Declare<Character?>("Target", null);
        _leader = Variables.Declare<Character?>("Leader", null);
        Aggression = Variables.Declare("Aggression", false);
        Variables.Declare("TeamList", new List<string>());
        Variables.Declare("AttackName", "");
        Variables.Declare<SceneObject?>("GuardHome", null);
        Variables.Declare("TargetLocation", Vector3.Zero);

        // How far ahead of its trunk its main attack lands, the distances within which a target is beneath it and
        // beyond which it is out of range, and its speed through water or air.
        _reach = Variables.Declare("Reach", 0f);
        _underfoot = Variables.Declare("Underfoot", 0f);
        _standoff = Variables.Declare("Standoff", 0f);
        _cruise = Variables.Declare("Cruise", 0f);
    }

    public Blackboard Variables { get; } = new();
    public Variable<bool> Aggression { get; }

    public void Forget() => _target.Value = _leader.Value = null;

    /// <summary>Updates what depends on the creature's size.</summary>
    public void Measure()
    {
        if (_creature is not { Raw: { attacks: [var main, ..] } species }) return;
        var strike = species.Anatomy.AttackShapes[(int)main.Type];
        _reach.Value = MathF.Max(0, strike.Centre.Z - species.Anatomy.Girth) * _creature.size;
        _underfoot.Value = MathF.Max(0, strike.Centre.Z - strike.Radius) * _creature.size;
        _standoff.Value = (strike.Centre.Z + strike.Radius * 2) * _creature.size;
        _cruise.Value = _creature.IsMarines ? _creature.swim : _creature.flying;
    }
}
