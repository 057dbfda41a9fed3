namespace Ombra.Engine.Animation;

/// <summary>Advances one runtime's running animators, between the updates and the late updates.</summary>
sealed class AnimatorSystem
{
    readonly List<Animator?> _running = [];

    /// <summary>
    /// Beside each running animator, how its updates are spaced. Most of a full room's animators wait in any one frame, and
    /// the pass tells which from these alone, without a read of an animator gone cold since the frame before.
    /// </summary>
    UpdateSpacing[] _spacing = new UpdateSpacing[64];

    int _gaps;

    /// <summary>How many of the next animators due are being brought into the cache at once, one per step of the way in.</summary>
    const int FetchedAhead = 4;

    public AnimatorSystem() => Runtime.Current.On(Phase.Animate, AdvanceAll);

    /// <returns>The animator's place, at which it finds its spacing until it is removed.</returns>
    public int Add(Animator animator, UpdateSpacing spacing)
    {
        var index = _running.Count;
        if (index == _spacing.Length) Array.Resize(ref _spacing, index * 2);
        _spacing[index] = spacing;
        _running.Add(animator);
        return index;
    }

    /// <returns>The animator's spacing as it stood, for the animator to keep while it is not running.</returns>
    public UpdateSpacing Remove(int index)
    {
        _running[index] = null;
        _gaps++;
        return _spacing[index];
    }

    public ref UpdateSpacing SpacingAt(int index) => ref _spacing[index];

    void AdvanceAll()
    {
        // Creatures go every frame in a full room, and closing the gaps moves every animator behind the first.
        if (_gaps > _running.Count / 4) CloseGaps();

        var delta = Clock.Delta;
        var count = _running.Count;
        Span<int> ahead = stackalloc int[FetchedAhead];
        ahead.Fill(-1);
        for (var i = 0; i < count; i++)
        {
            if (_spacing[i].Waits(delta, out var earlier) || _running[i] is not { } animator) continue;

            FetchAhead(ahead, i, count);
            try
            {
                animator.Advance(delta, earlier);
            }
            catch (Exception exception)
            {
                Log.Error($"The animator of '{animator.Object.Name}': {exception}");
            }
        }
    }

    /// <summary>
    /// The next animators to update are brought in while this one does, each a step further at every update: the farthest
    /// itself, then its layers' list, its layers and, nearest, their hooks, so that each read finds what the one before
    /// fetched. They are found from the spacing alone, and an animator that turns out to wait was fetched for nothing.
    /// </summary>
    void FetchAhead(Span<int> ahead, int current, int count)
    {
        var kept = 0;
        foreach (var index in ahead)
        {
            if (index > current) ahead[kept++] = index;
        }

        var from = kept > 0 ? Math.Min(ahead[kept - 1] + 1, count) : current + 1;
        for (; kept < ahead.Length; kept++) from = Math.Min((ahead[kept] = NextDue(from, count)) + 1, count);

        for (var stage = 0; stage < ahead.Length && ahead[stage] < count; stage++)
        {
            var next = _running[ahead[stage]];
            if (stage == ahead.Length - 1) Prefetch.Object(next);
            else next?.FetchAhead(stage);
        }
    }

    /// <returns>The first animator from here whose update looks due, as far as its spacing tells; the count if none.</returns>
    int NextDue(int from, int count)
    {
        while (from < count && _spacing[from].MayWaitAnother) from++;
        return from;
    }

    void CloseGaps()
    {
        _gaps = 0;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i] is not { } animator) continue;
            if (i != kept)
            {
                (_running[kept], _spacing[kept]) = (animator, _spacing[i]);
                animator.MovedTo(kept);
            }

            kept++;
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }
}
