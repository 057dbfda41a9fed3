namespace Ombra.Game.Creature;

/// <summary>Holds a flag up for as long as its state plays.</summary>
/// <param name="everyFrame">Raises it again each frame, so that a late word from the server cannot lower it.</param>
sealed class FlagBehaviour(Action<bool> set, bool everyFrame = false) : StateHook
{
    public override void OnEnter(AnimatorLayer layer) => set(true);

    public override void OnUpdate(AnimatorLayer layer)
    {
        if (everyFrame) set(true);
    }

    public override void OnExit(AnimatorLayer layer) => set(false);
}

/// <summary>A jump or a leap, which is not a fall.</summary>
sealed class JumpBehaviour(Character creature) : StateHook
{
    public override void OnEnter(AnimatorLayer layer) => (creature.State.jump, creature.State.drop) = (true, false);

    public override void OnExit(AnimatorLayer layer) => (creature.State.jump, creature.State.drop) = (false, false);
}

/// <summary>The creature sleeps from lying down until it has finished getting up.</summary>
sealed class SleepBehaviour(Character creature) : StateHook
{
    public override void OnEnter(AnimatorLayer layer) => creature.State.sleep = true;

    public override void OnExit(AnimatorLayer layer)
    {
        if (layer.State.Name == "SleepUp") creature.State.sleep = false;
    }
}
