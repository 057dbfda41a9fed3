namespace Ombra.Engine.Animation;

/// <summary>Advances one runtime's running animators, between the updates and the late updates.</summary>
sealed class AnimatorSystem
{
    readonly List<Animator?> _running = [];
    bool _hasGaps;

    public AnimatorSystem() => Runtime.Current.On(Phase.Animate, AdvanceAll);

    public void Add(Animator animator) => _running.Add(animator);

    public void Remove(Animator animator)
    {
        _running[_running.IndexOf(animator)] = null;
        _hasGaps = true;
    }

    void AdvanceAll()
    {
        if (_hasGaps) _running.RemoveAll(animator => animator == null);
        _hasGaps = false;

        var delta = Clock.Delta;
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i] is not { } animator) continue;
            try
            {
                animator.Advance(delta);
            }
            catch (Exception exception)
            {
                Log.Error($"The animator of '{animator.Object.Name}': {exception}");
            }
        }
    }
}
