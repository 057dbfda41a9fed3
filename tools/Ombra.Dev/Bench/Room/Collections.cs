namespace Ombra.Dev.Bench;

/// <summary>The collector's work so far: its collections of each generation, and the time it held every thread still.</summary>
readonly record struct Collections(int Gen0, int Gen1, int Gen2, TimeSpan Paused)
{
    // A count for a generation includes the collections of the older ones, which are given on their own here.
    public static Collections Now()
    {
        var (all, young, old) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        return new Collections(all - young, young - old, old, GC.GetTotalPauseDuration());
    }

    public Collections Since(Collections start) =>
        new(Gen0 - start.Gen0, Gen1 - start.Gen1, Gen2 - start.Gen2, Paused - start.Paused);
}
