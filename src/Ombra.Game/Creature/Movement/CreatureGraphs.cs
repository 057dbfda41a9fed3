using System.Collections.Concurrent;

namespace Ombra.Game.Creature;

/// <summary>The animator graphs in <c>content/animators</c>, each loaded once for the process.</summary>
public static class CreatureGraphs
{
    static readonly ConcurrentDictionary<string, AnimatorGraph> Loaded = [];

    public static AnimatorGraph Named(string name) =>
        Loaded.GetOrAdd(name, static name => AnimatorGraph.Load($"animators/{name}.yaml"));
}
