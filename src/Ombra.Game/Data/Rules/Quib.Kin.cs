namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>They share a parent, or one is the other's mother. Founders of a line are nobody's kin.</summary>
    public static bool IsCloseNexus(Character owner, Character target)
    {
        var (a, b) = (owner.nexus, target.nexus);
        if (a.fatherid == "" || a.motherid == "" || b.fatherid == "" || b.motherid == "") return false;
        return a.fatherid == b.fatherid || a.motherid == b.motherid || a.motherid == target.roleid || b.motherid == owner.roleid;
    }

    /// <summary>The same entries in a random order, as a new list.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items)
    {
        var shuffled = items.ToArray();
        Runtime.Current.Random.Shuffle(shuffled);
        return [.. shuffled];
    }
}
