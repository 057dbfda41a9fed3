namespace Ombra.Engine.Animation;

/// <summary>Game logic that rides on a state. Each animator has its own instance for each state that names the hook.</summary>
public abstract class StateHook
{
    /// <summary>
    /// It moves or counts by the frame, so its state is updated every frame even where the animator's updates are spaced.
    /// </summary>
    public virtual bool NeedsEveryFrame => false;

    public virtual void OnEnter(AnimatorLayer layer) { }

    /// <summary>Every update while the state plays, the one it was entered in included.</summary>
    public virtual void OnUpdate(AnimatorLayer layer) { }

    /// <summary>The layer still shows the state that is being left.</summary>
    public virtual void OnExit(AnimatorLayer layer) { }
}
