/*
 * Looks up nests in the current runtime's shared LiveSet, which holds all the state: by object
 * name through its dictionary, otherwise by scanning its list in arrival order.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Data;

/// <summary>This peer's live nests: at most one for each user.</summary>
public static class NEST
{
    /// <summary>
    /// The set's own list, not a copy: adding or removing a nest inside a foreach over it makes the
    /// loop throw.
    /// </summary>
    public static List<Nest> Groups => LiveSet<Nest>.Current.All;

    /// <summary>
    /// Matches the name held when the nest was added; null finds nothing.
    /// </summary>
    public static Nest? Get(string? nestid) => LiveSet<Nest>.Current.Named(nestid);

    /// <summary>
    /// Reads each userid afresh, so a changed one needs no reindexing.
    /// </summary>
    public static Nest? Get(int userid)
    {
        foreach (var nest in Groups)
        {
            if (nest.userid == userid) return nest;
        }

        return null;
    }

    public static bool Get(string? nestid, [NotNullWhen(true)] out Nest? nest) => (nest = Get(nestid)) != null;

    public static bool Get(int userid, [NotNullWhen(true)] out Nest? nest) => (nest = Get(userid)) != null;

    public static bool Exist(string? nestid) => Get(nestid) != null;

    public static bool Exist(int userid) => Get(userid) != null;

    public static Nest? GetForRoleid(string roleid) => Groups.Find(nest => nest.roleid == roleid);

    /// <summary>A copy of the list of unfinished nests.</summary>
    public static List<Nest> GetBuilds() => Groups.FindAll(nest => nest.progress != ENUM.NEST.FINISH);
}
