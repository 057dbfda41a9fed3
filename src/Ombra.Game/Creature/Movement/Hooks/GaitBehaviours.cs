namespace Ombra.Game.Creature;

/// <summary>Tells standing, walking and running apart by the animator's speed.</summary>
abstract class GaitBehaviour(Character creature) : StateHook
{
    [Flags]
    enum Bands : byte
    {
        Idle = 1,
        Walk = 2,
        Run = 4,
    }

    /// <summary>
    /// The bands last set, and the animator's count of states entered then; -1 where the flags may have been set otherwise
    /// since. A server's flags are its own, and only this creature's hooks set them, each on a state's entry or exit: with no
    /// state entered since, they stand as this hook left them, and the same bands need no read or write of them.
    /// </summary>
    int _setAtEntries = -1;

    Bands _set;

    protected Character Creature { get; } = creature;
    protected CharacterStats State => Creature.State;

    public override void OnExit(AnimatorLayer layer)
    {
        _setAtEntries = -1;
        (State.idle, State.walk, State.run) = (true, false, false);
    }

    protected void ApplySpeedBands(AnimatorLayer layer)
    {
        var animator = layer.Animator;
        var speed = animator.GetFloat(AnimatorKeys.Speed);
        var bands = (speed < Pace.Moving ? Bands.Idle : 0)
            | (speed is >= Pace.Moving and < Pace.Running ? Bands.Walk : 0)
            | (speed >= Pace.Running ? Bands.Run : 0);
        if (bands == _set && animator.StatesEntered == _setAtEntries) return;

        State.idle = (bands & Bands.Idle) != 0;
        State.walk = (bands & Bands.Walk) != 0;
        State.run = (bands & Bands.Run) != 0;
        if (!State.idle) State.sleep = false;

        // A client's flags are also the server's word, which arrives between updates.
        (_set, _setAtEntries) = (bands, Creature.IsServer ? animator.StatesEntered : -1);
    }
}

/// <summary>A gait whose state's name may also say that it is flying, swimming or flopping.</summary>
sealed class MoveBehaviour(Character creature) : GaitBehaviour(creature)
{
    public override void OnUpdate(AnimatorLayer layer)
    {
        ApplySpeedBands(layer);
        SetNamedFlag(layer.State.Name, true);
    }

    public override void OnExit(AnimatorLayer layer)
    {
        base.OnExit(layer);
        SetNamedFlag(layer.State.Name, false);
    }

    void SetNamedFlag(string state, bool on)
    {
        if (state == "Flying") State.flying = on;
        else if (state == "Swin") State.swim = on;
        else if (state == "Bounce") State.strand = on;
    }
}

/// <summary>A gait in water.</summary>
sealed class SwinBehaviour(Character creature) : GaitBehaviour(creature)
{
    public override void OnUpdate(AnimatorLayer layer)
    {
        if (Creature.WaterDetection.IsStranded())
        {
            State.swim = false;
            return;
        }

        ApplySpeedBands(layer);
        if (Creature.WaterDetection.IsInWater()) (State.swim, State.drop) = (true, false);
    }
}
