namespace Ombra.Game.Server;

// Stored creatures, and the species each user has played.
public static partial class Table
{
    public static bool IsChartExist(int userid) => Any<Form.Character>("userid = ?", userid);

    public static bool IsChartExist(string uname) => Any<Form.Character>("uname = ?", uname);

    /// <remarks>
    /// Asks the file without writing the queued states first, since a queued state only updates a row that is there and a
    /// creature keeps its roleid: every death asks, and most of the dead, the computer's, were never stored.
    /// </remarks>
    public static bool IsChartRoleidExist(string roleid) => IsStored<Form.Character>("roleid = ?", roleid);

    public static bool IsChartParentExist(string motherid, string fatherid) =>
        Any<Form.Character>("roleid = ? OR roleid = ?", motherid, fatherid);

    public static int GetDnaCount(int userid) => Count<Form.Character>("userid = ?", userid);

    public static Form.Character? GetChart(string uname) => First<Form.Character>("uname = ?", uname);

    public static Form.Character? GetChart(int userid) => First<Form.Character>("userid = ?", userid);

    public static Form.Character? GetChartByToken(string token) => First<Form.Character>("token = ?", token);

    public static Form.Character? GetChartByRoleid(string? roleid) =>
        string.IsNullOrEmpty(roleid) ? null : First<Form.Character>("roleid = ?", roleid);

    /// <summary>The row, but only for the user it belongs to.</summary>
    public static Form.Character? GetChartByOwner(int owner, string? roleid) =>
        owner <= 0 || string.IsNullOrEmpty(roleid) ? null : First<Form.Character>("userid = ? AND roleid = ?", owner, roleid);

    public static async Task<Form.Character?> GetChartByOwnerAsync(int owner, string? roleid) =>
        owner <= 0 || string.IsNullOrEmpty(roleid)
        ? null
        : (await RowsAsync<Form.Character>("userid = ? AND roleid = ?", owner, roleid)).FirstOrDefault();

    public static string? GetChartFieldRoleid(string token) => GetChartByToken(token)?.roleid;

    public static string? GetChartFieldRoleid(int userid) => GetChart(userid)?.roleid;

    public static string? GetChartNickname(int userid) => GetChart(userid)?.nickname;

    public static List<Form.Character> GetChartForMaster(string masterId) => Rows<Form.Character>("masterId = ?", masterId);

    public static Task<List<Form.Character>> GetChartForMasterAsync(string masterId) =>
        RowsAsync<Form.Character>("masterId = ?", masterId);

    public static List<Form.Character> GetStorageList(int userid) => Rows<Form.Character>("userid = ?", userid);

    public static List<Form.Character> GetNonLockedList(int userid) => Rows<Form.Character>("userid = ? AND locked = 0", userid);

    public static void DelCharacter(int userid) =>
        Storage.Current.CreatureDeletes.Execute("DELETE FROM Character WHERE userid = ?", userid);

    /// <summary>Deletes the row behind the room's back; a read or an insert of the table writes it first.</summary>
    public static void DelCharacter(string roleid) =>
        Storage.Current.CreatureDeletes.Execute("DELETE FROM Character WHERE roleid = ?", roleid);

    public static Form.Collect? GetCollectByUserid(int userid) => First<Form.Collect>("userid = ?", userid);

    public static bool IsCollectExist(int userid) => Any<Form.Collect>("userid = ?", userid);

    public static bool IsCollectEnable(int userid, string race) => GetCollectByUserid(userid)?.collects.Contains(race) == true;

    public static List<Form.Collect> GetAllCollect() => Rows<Form.Collect>();

    /// <summary>Notes that the user has played the species, and brings <see cref="Store.Collect"/> up to date.</summary>
    public static void SaveToCollect(string race, int userid)
    {
        // Only this writes the table, so a user seen once needs no read of the file again.
        var row = Store.Collect.GetValueOrDefault(userid) ?? GetCollectByUserid(userid) ?? new Form.Collect { userid = userid };
        if (!row.collects.Contains(race))
        {
            row.collects.Add(race);
            if (row.Id == 0) Insert(row);
            else Update(row);
        }

        Store.Collect[userid] = row;
    }
}
