using System.Runtime.InteropServices;

namespace Ombra.Engine.Animation;

/// <summary>Advances one runtime's running animators, between the updates and the late updates.</summary>
sealed class AnimatorSystem
{
    readonly List<Animator?> _running = [];
    int _gaps;

    public AnimatorSystem() => Runtime.Current.On(Phase.Animate, AdvanceAll);

    public void Add(Animator animator) => _running.Add(animator);

    public void Remove(Animator animator)
    {
        _running[References.IndexOf<Animator?>(CollectionsMarshal.AsSpan(_running), animator)] = null;
        _gaps++;
    }

    void AdvanceAll()
    {
        // Creatures go every frame in a full room, and closing the gaps moves every animator behind the first.
        if (_gaps > _running.Count / 4)
        {
            _running.RemoveAll(animator => animator == null);
            _gaps = 0;
        }

        var delta = Clock.Delta;
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i] is not { } animator) continue;
            try
            {
                animator.Tick(delta);
            }
            catch (Exception exception)
            {
                Log.Error($"The animator of '{animator.Object.Name}': {exception}");
            }
        }
    }
}
