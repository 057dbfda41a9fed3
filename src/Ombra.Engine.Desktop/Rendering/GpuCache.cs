/*
 * Creates a disposable copy when a source is first looked up and returns that same copy
 * afterwards. A weak table serves the lookups, and a list lets ReleaseForgotten find copies whose
 * source is gone.
 */
using System.Runtime.CompilerServices;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>The graphics card's copy of each description, released once the description has been collected.</summary>
sealed class GpuCache<TSource, TCopy>(Func<TSource, TCopy> create) where TSource : class where TCopy : class, IDisposable
{
    readonly ConditionalWeakTable<TSource, TCopy> _copies = [];
    /// <summary>
    /// Holds each copy strongly, so a copy that referred to its own source would keep it from being
    /// collected.
    /// </summary>
    readonly List<(WeakReference<TSource> Source, TCopy Copy)> _all = [];

    public TCopy this[TSource source]
    {
        get
        {
            if (_copies.TryGetValue(source, out var copy)) return copy;
            _copies.Add(source, copy = create(source));
            _all.Add((new WeakReference<TSource>(source), copy));
            return copy;
        }
    }

    public void ReleaseForgotten() => _all.RemoveAll(static entry =>
    {
        if (entry.Source.TryGetTarget(out _)) return false;
        entry.Copy.Dispose();
        return true;
    });
}
