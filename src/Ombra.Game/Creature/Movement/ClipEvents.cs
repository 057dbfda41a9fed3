namespace Ombra.Game.Creature;

/// <summary>What the events of a creature's clips do. Those that only make a sound are left to the client.</summary>
public static class ClipEvents
{
    public static readonly AnimatorKey onStep = nameof(onStep);
    public static readonly AnimatorKey onPlayEffect = nameof(onPlayEffect);

    static readonly Dictionary<AnimatorKey, Action<Character, ClipEvent>> Operations = new()
    {
        ["OnAttacking"] = (creature, raised) => creature.OnAttacking((int)raised.Value),
        ["OnAttackDone"] = (creature, _) => creature.OnAttackDone(),
        // AWAITS creature: onSwallow, onSuckin, OnBreathe
        // AWAITS data: onPickEvent
        // AWAITS lead: OnServLongSpit, which every roar raises: only for branch KING
    };

    public static bool Exists(AnimatorKey name) => name == onStep || name == onPlayEffect || Operations.ContainsKey(name);

    public static void Dispatch(Character creature, ClipEvent raised)
    {
        if (Operations.TryGetValue(raised.Key, out var operation)) operation(creature, raised);
    }
}
