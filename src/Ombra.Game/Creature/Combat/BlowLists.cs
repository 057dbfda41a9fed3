namespace Ombra.Game.Creature;

/// <summary>
/// The lists of blows in victims' records of their attackers, kept when a fight ends for the fights to come: a room's
/// creatures fight all the time, and each new attacker's list would otherwise be made and grown anew, blow by blow.
/// </summary>
/// <remarks>One a room, used on its thread alone.</remarks>
sealed class BlowLists
{
    /// <summary>
    /// About as many as a crowded room's fights hold at once, so that a rush of fights that has ended keeps no more.
    /// </summary>
    const int MostKept = 1024;

    /// <summary>The blows of one attacker that most fights hold, at most: a new list begins with room for them.</summary>
    const int FewBlows = 8;

    readonly Stack<List<string>> _kept = new(MostKept);

    /// <summary>
    /// Made with the room, as many as it keeps: a crowded room's fights hold a thousand and more at once, each until it
    /// cools down, so a room that made them as its fights first needed them would make them in its steps for minutes.
    /// </summary>
    public BlowLists()
    {
        for (var i = 0; i < MostKept; i++) _kept.Push(new(FewBlows));
    }

    public static BlowLists Current => Runtime.Current.Get<BlowLists>();

    /// <summary>An empty list, kept or else new.</summary>
    public List<string> Take() => _kept.TryPop(out var list) ? list : new(FewBlows);

    /// <summary>Takes back a list that nothing will read again: whatever reported it has written it out already.</summary>
    public void Give(List<string> list)
    {
        if (_kept.Count >= MostKept) return;
        list.Clear();
        _kept.Push(list);
    }
}
