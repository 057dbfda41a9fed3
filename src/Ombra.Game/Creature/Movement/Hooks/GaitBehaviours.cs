namespace Ombra.Game.Creature;

/// <summary>Tells standing, walking and running apart by the animator's speed.</summary>
abstract class GaitBehaviour(Character creature) : StateHook
{
    protected Character Creature { get; } = creature;
    protected CharacterStats State => Creature.State;

    public override void OnExit(AnimatorLayer layer) => (State.idle, State.walk, State.run) = (true, false, false);

    protected void ApplySpeedBands()
    {
        var speed = Creature.mAnimator.GetFloat(AnimatorKeys.Speed);
        State.idle = speed < Pace.Moving;
        State.walk = speed is >= Pace.Moving and < Pace.Running;
        State.run = speed >= Pace.Running;
        if (!State.idle) State.sleep = false;
    }
}

/// <summary>A gait whose state's name may also say that it is flying, swimming or flopping.</summary>
sealed class MoveBehaviour(Character creature) : GaitBehaviour(creature)
{
    public override void OnUpdate(AnimatorLayer layer)
    {
        ApplySpeedBands();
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

        ApplySpeedBands();
        if (Creature.WaterDetection.IsInWater()) (State.swim, State.drop) = (true, false);
    }
}
