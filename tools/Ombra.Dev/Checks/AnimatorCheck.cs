/*
 * Sets every species against the animator graph it names, in two passes: one over the graph's
 * states, whose faults are placed in the graph's file, and one over the species' attacks and
 * habit, whose faults are placed in the species' file. The result is lazy, so the work happens as
 * the command enumerates it, inside the check's runtime. A graph that several species share is
 * gone through once for each of them, and the command drops the repeated messages.
 */
using Ombra.Engine.Animation;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Every species' animator graph loads, names only known hooks and events, and has what the rules presume of it.</summary>
sealed class AnimatorCheck : IContentCheck
{
    /// <summary>The server accepts no more than two attacks a second.</summary>
    const float ShortestAttack = 0.5f;

    const float LatestHitWindow = 0.8f;

    public IEnumerable<ContentException> Run() => GameResources.CharacterAssets.SelectMany(species =>
    {
        var graph = CreatureGraphs.Named(species.animator);
        var ofStates = graph.Layers.SelectMany(layer => layer.States).SelectMany(state =>
            FaultsOf(state).Select(fault => ContentException.At(graph.File, $"name: {state.Name}", $"'{state.Name}' {fault}")));
        return ofStates.Concat(FaultsOf(species, graph).Select(fault => ContentException.At(GameResources.FileOf(species.race), "animator", fault)));
    });

    static IEnumerable<string> FaultsOf(AnimatorState state)
    {
        foreach (var hook in state.Hooks.Where(hook => !CreatureHooks.Exists(hook))) yield return $"names the unknown hook '{hook}'";
        foreach (var raised in state.Events.Where(raised => !ClipEvents.Exists(raised.Key))) yield return $"raises the unknown event '{raised.Key}'";
        // What follows holds for attacks alone, so a rule for all states belongs above this exit.
        if (!state.Hooks.Contains("Attack")) yield break;

        if (state.Length < ShortestAttack) yield return $"is an attack shorter than {ShortestAttack} s";
        var closes = state.Setting("MaxNormalized", LatestHitWindow);
        // The comparison is strict: when the window closes at 0.8, an opening at 0.79 passes and
        // one at 0.8 does not.
        if (!state.Events.Any(raised => raised is { Key.Name: "OnAttacking", Value: 1 } && raised.At < closes)) yield return "never opens its hit window";
    }

    static IEnumerable<string> FaultsOf(CharacterAsset species, AnimatorGraph graph)
    {
        foreach (var attack in species.attacks.Where(attack => graph.IndexOf(attack.Name) < 0))
        {
            yield return $"the graph '{species.animator}' has no parameter for the attack '{attack.Name}'";
        }

        // Other habits need no parameter, and their null skips the test below.
        AnimatorKey? needed = species.habit switch
        {
            ENUM.HABIT.SKY => AnimatorKeys.isFlying,
            ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC => AnimatorKeys.isBounce,
            _ => (AnimatorKey?)null,
        };
        if (needed is { } key && graph.IndexOf(key) < 0) yield return $"a {species.habit} species needs a graph with '{key}'";
    }
}
