namespace Ombra.Game.World;

/// <summary>The graphs of <c>content/behaviours</c>, and which order runs which.</summary>
public static class BehaviorTreeManager
{
    static readonly string[] Names = ["ANIMA", "MIGRATE", "GUARD", .. Enum.GetNames<ENUM.ORDER>()];

    static readonly Lazy<Dictionary<string, BehaviourGraph>> Graphs =
        new(() => Names.ToDictionary(name => name, name => BehaviourGraph.Load($"behaviours/{name.ToLowerInvariant()}.yaml")));

    public static IEnumerable<BehaviourGraph> All => Graphs.Value.Values;

    /// <summary>The graph of a free creature.</summary>
    public static BehaviourGraph For(string behaviorOrder) =>
        Graphs.Value[behaviorOrder is "MIGRATE" or "GUARD" ? behaviorOrder : "ANIMA"];

    /// <summary>The graph of a child.</summary>
    public static BehaviourGraph For(ENUM.ORDER order) => Graphs.Value[Enum.GetName(order) ?? "GUARD"];
}
