/*
 * Routes an event raised by a creature's clip to the code that acts on it: the animator's
 * EventRaised leads to Dispatch, which looks the event's key up in one table that all creatures
 * share.
 */
namespace Ombra.Game.Creature;

/// <summary>What the events of a creature's clips do.</summary>
public static class ClipEvents
{
    /// <summary>
    /// Must stay above Operations: static fields are initialised in textual order, and the table
    /// takes this key while it is being built.
    /// </summary>
    public static readonly AnimatorKey onStep = nameof(onStep);

    static readonly Dictionary<AnimatorKey, Action<Character, ClipEvent>> Operations = new()
    {
        ["OnAttacking"] = (creature, raised) => creature.OnAttacking((int)raised.Value),
        ["onAttacking"] = (creature, raised) => creature.onAttacking((int)raised.Value),
        ["OnAttackDone"] = (creature, _) => creature.OnAttackDone(),
        ["OnAttackExpired"] = (creature, raised) => creature.OnAttackExpired(raised.Value),
        [onStep] = (creature, _) => creature.Audio.onStep(),
        ["onPlayEffect"] = (creature, raised) => creature.Audio.onPlayEffect(raised.Text),
        ["OnServRoarMixed"] = (creature, _) => creature.Audio.OnServRoarMixed(),
        ["OnServLongSpit"] = (creature, _) => creature.OnServLongSpit(),
        ["onSwallow"] = (creature, _) => creature.onSwallow(),
        ["onSuckin"] = (creature, _) => creature.onSuckin(),
        ["OnBreathe"] = (creature, _) => creature.OnBreathe(),
        ["onPickEvent"] = (creature, _) => creature.Picker.onPickEvent(),
    };

    public static bool Exists(AnimatorKey name) => Operations.ContainsKey(name);

    public static void Dispatch(Character creature, ClipEvent raised)
    {
        // An event whose key has no entry is dropped without an error; Exists tells beforehand
        // whether a key has one.
        if (Operations.TryGetValue(raised.Key, out var operation)) operation(creature, raised);
    }
}
