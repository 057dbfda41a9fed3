namespace Ombra.Engine.Animation;

/// <summary>Game logic that rides on a state. Each animator has its own instance for each state that names the hook.</summary>
public abstract class StateHook
{
    public virtual void OnEnter(AnimatorLayer layer) { }

    /// <summary>Every frame that the state plays, the frame it was entered included.</summary>
    public virtual void OnUpdate(AnimatorLayer layer) { }

    /// <summary>The layer still shows the state that is being left.</summary>
    public virtual void OnExit(AnimatorLayer layer) { }
}
