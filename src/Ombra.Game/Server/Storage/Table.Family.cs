/*
 * Looks up stored eggs, nests and corpses by user, creature, nest, name or Id. Each method passes
 * a constant condition and its values to the shared Rows, First, Count or Any, which write the
 * table's waiting changes first, so a lookup can cost the caller a file write. Lists come back
 * empty and single lookups null when nothing matches. Single lookups set no order, so callers
 * should not rely on which of several matches they get.
 */
namespace Ombra.Game.Server;

// Stored eggs, nests and corpses.
public static partial class Table
{
    public static List<Form.Egg> GetAllEgg() => Rows<Form.Egg>();

    public static List<Form.Egg> GetOwnerEggs(int userid) => Rows<Form.Egg>("userid = ?", userid);

    public static List<Form.Egg> GetOwnerEggs(string roleid) => Rows<Form.Egg>("roleid = ?", roleid);

    /// <summary>
    /// Flushes and reads on a pool thread; reports of unreadable rows are posted back to the
    /// runtime.
    /// </summary>
    public static Task<List<Form.Egg>> GetOwnerEggsAsync(int userid) => RowsAsync<Form.Egg>("userid = ?", userid);

    public static Task<List<Form.Egg>> GetOwnerEggsAsync(string roleid) => RowsAsync<Form.Egg>("roleid = ?", roleid);

    /// <summary>
    /// The column holds text, so the number is matched as its digits: 12 as "12".
    /// </summary>
    public static int GetCountEgg(int motherid) => Count<Form.Egg>("motherid = ?", $"{motherid}");

    public static List<Form.Egg> GetEggByMotherid(int motherid) => Rows<Form.Egg>("motherid = ?", $"{motherid}");

    /// <summary>
    /// Returns the nest's eggs at any growth, whereas the string overload gives one egg with growth
    /// of at least 1.0.
    /// </summary>
    public static List<Form.Egg> GetEggByNestid(int nestid) => Rows<Form.Egg>("nestid = ?", $"{nestid}");

    /// <summary>The nest's first ripe egg.</summary>
    public static Form.Egg? GetEggByNestid(string nestid) => First<Form.Egg>("nestid = ? AND growth >= 1.0", nestid);

    public static Form.Egg? GetEggByName(string name) => First<Form.Egg>("name = ?", name);

    public static Form.Egg? GetEggById(int id) => First<Form.Egg>("Id = ?", id);

    /// <summary>
    /// Counts without reading the row, so it is true even for a damaged egg that GetEggById returns
    /// as null.
    /// </summary>
    public static bool IsEggExist(int id) => Any<Form.Egg>("Id = ?", id);

    public static bool IsEggExist(string name) => Any<Form.Egg>("name = ?", name);

    public static int GetNestCountEgg(string nestid) => Count<Form.Egg>("nestid = ?", nestid);

    /// <summary>
    /// Looks in one nest only: null if the user has none, or if that nest has no ripe egg.
    /// </summary>
    public static Form.Egg? GetOwnerNestEgg(int userid) => GetOwnerNest(userid) is { } nest ? GetEggByNestid(nest.nestid) : null;

    public static Form.Egg? GetOwnerNestEgg(string roleid) =>
        First<Form.Nest>("roleid = ?", roleid) is { } nest ? GetEggByNestid(nest.nestid) : null;

    public static List<Form.Nest> GetAllNest() => Rows<Form.Nest>();

    public static Form.Nest? GetOwnerNest(int userid) => First<Form.Nest>("userid = ?", userid);

    public static async Task<Form.Nest?> GetOwnerNestAsync(int userid) =>
        (await RowsAsync<Form.Nest>("userid = ?", userid)).FirstOrDefault();

    public static Form.Nest? GetNestByNestid(string nestid) => First<Form.Nest>("nestid = ?", nestid);

    public static Form.Nest? GetNestByToken(string token) => First<Form.Nest>("token = ?", token);

    public static Form.Nest? GetNestById(int id) => First<Form.Nest>("Id = ?", id);

    public static Form.Nest? GetNestByUserid(int userid) => GetOwnerNest(userid);

    public static bool IsUserNestExist(int userid) => Any<Form.Nest>("userid = ?", userid);

    public static bool IsPlayerNestExist(string token) => Any<Form.Nest>("token = ?", token);

    public static bool IsRoleNestExist(string roleid) => Any<Form.Nest>("roleid = ?", roleid);

    public static List<Form.Death> GetAllDeath() => Rows<Form.Death>();

    public static Form.Death? GetDeathByName(string name) => First<Form.Death>("name = ?", name);

    public static Form.Death? GetDeathById(int id) => First<Form.Death>("Id = ?", id);

    /// <summary>
    /// A corpse gets its Id before its insert is written; the flush inside Any makes it findable
    /// here.
    /// </summary>
    public static bool IsDeathExist(int id) => Any<Form.Death>("Id = ?", id);

    public static bool IsDeathExist(string name) => Any<Form.Death>("name = ?", name);
}
