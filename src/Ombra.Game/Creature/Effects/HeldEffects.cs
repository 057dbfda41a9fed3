namespace Ombra.Game.Creature;

/// <summary>
/// A creature's genes, skills or buffs, kept in step in their two forms: the live effects that the server computes with
/// and the records that observers see.
/// </summary>
public readonly record struct HeldEffects(Dictionary<string, BuffEffect> Live, SyncedList<Player.buff> Records)
{
    /// <param name="shownTime">Seconds left; below 0 for an effect that never ends.</param>
    public void Add(BuffEffect effect, float shownTime)
    {
        Live[effect.tag] = effect;
        Records.Add(new Player.buff
        {
            cate = effect.cate,
            tag = effect.tag,
            level = effect.level,
            owner = effect.owner,
            value = effect.value,
            ends = Player.buff.EndAfter(shownTime),
        });
    }

    /// <summary>The place of the tag's first record, or -1.</summary>
    public int IndexOf(string tag)
    {
        for (var i = 0; i < Records.Count; i++)
        {
            if (Records[i].tag == tag) return i;
        }

        return -1;
    }

    /// <summary>Changes the tag's first record. The change takes what it needs as its state, so that a static one allocates nothing.</summary>
    public void Rewrite<TState>(string tag, TState state, Func<Player.buff, TState, Player.buff> change)
    {
        if (IndexOf(tag) is >= 0 and var index) Records[index] = change(Records[index], state);
    }

    public void Remove(string tag)
    {
        Live.Remove(tag);
        while (IndexOf(tag) is >= 0 and var index) Records.RemoveAt(index);
    }

    public void Clear()
    {
        Live.Clear();
        Records.Clear();
    }
}
