/*
 * Turns the hook name on an animator state into a StateHook bound to one creature. CreatureMotion
 * passes Create to each Animator it builds, and the hooks then write the creature's flags as
 * states are entered, updated and left.
 */
namespace Ombra.Game.Creature;

/// <summary>
/// The hooks that a graph's states may name. They run on every peer, and turn what is playing into action flags.
/// </summary>
public static class CreatureHooks
{
    /// <summary>
    /// Holds makers rather than hooks because a hook keeps fields of its own, such as a dash's
    /// timer, which two creatures must not share. Tail runs the other way round from the flags: its
    /// amount is 0 while the state plays and 1 once it is left.
    /// </summary>
    static readonly Dictionary<string, Func<Character, AnimatorState, StateHook>> Makers = new()
    {
        ["Move"] = (creature, _) => new MoveBehaviour(creature),
        ["Swin"] = (creature, _) => new SwinBehaviour(creature),
        ["Jump"] = (creature, _) => new JumpBehaviour(creature),
        ["Sleep"] = (creature, _) => new SleepBehaviour(creature),
        ["Attack"] = (creature, state) => new AttackBehaviour(creature, state),
        ["Charge"] = (creature, _) => new ChargeBehaviour(creature),
        ["Dash"] = (creature, state) => new DashBehaviour(creature, state),

        ["Drink"] = (creature, _) => new FlagBehaviour(on => creature.State.drink = creature.State.stay = on),
        ["Eating"] = (creature, _) => new FlagBehaviour(on => creature.State.eat = creature.State.stay = on),
        ["Picker"] = (creature, _) => new FlagBehaviour(on => creature.State.stay = on),
        ["Hold"] = (creature, _) => new FlagBehaviour(on => creature.State.hold = on),
        ["Roar"] = (creature, _) => new FlagBehaviour(on => creature.State.roar = on),
        ["Stay"] = (creature, _) => new FlagBehaviour(on => creature.State.stay = on, everyFrame: true),
        ["Flying"] = (creature, _) => new FlagBehaviour(on => creature.State.flying = on, everyFrame: true),
        ["Flash"] = (creature, _) => new FlagBehaviour(on => creature.State.flash = on, everyFrame: true),
        ["Tail"] = (creature, _) => new FlagBehaviour(on => creature.TailAmount = on ? 0 : 1, everyFrame: true),
    };

    public static bool Exists(string name) => Makers.ContainsKey(name);

    /// <summary>
    /// An unknown name throws KeyNotFoundException here, so check it with Exists first.
    /// </summary>
    public static StateHook Create(string name, AnimatorState state, Character creature) => Makers[name](creature, state);
}
