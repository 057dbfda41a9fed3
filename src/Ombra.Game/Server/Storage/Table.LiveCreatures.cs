namespace Ombra.Game.Server;

// Operations that touch live objects as well as rows.
public static partial class Table
{
    public static Character? PlayerByTokenPeer(int connectionId) =>
        ROLE.GetPeerid(connectionId, out var creature) ? creature : null;

    public static string? GetChartNickname(string? id) => ROLE.GetId(id)?.nickname ?? GetChartByRoleid(id)?.nickname;

    /// <summary>Binds the user's live nest to the creature of this row.</summary>
    public static void StoreToCharacter(Form.Character data) => NEST.Get(data.userid)?.roleid = data.roleid;

    /// <summary>Deletes a stored creature with its children, and the eggs it leaves without parents.</summary>
    public static void DeleteCharacterRoleid(string roleid)
    {
        if (!IsChartRoleidExist(roleid)) return;
        OfflineChildForMaster(roleid, isDel: true);
        RemoveCharacter(roleid);
    }

    /// <summary>Deletes the first of the user's stored creatures.</summary>
    public static void DeleteCharacterForm(int userid)
    {
        if (GetChartFieldRoleid(userid) is { } roleid) DeleteCharacterRoleid(roleid);
    }

    public static void DeleteCharacterAll(int userid) =>
        GetNonLockedList(userid).ForEach(row => DeleteCharacterRoleid(row.roleid));

    /// <summary>Takes a creature's children out of the world, saved or else deleted.</summary>
    public static void OfflineChildForMaster(string roleid, bool isDel)
    {
        foreach (var child in ROLE.GetPlayersForChild(roleid))
        {
            if (!isDel) child.Save.OnSaveToDB(isSync: false);
            else if (child.play != ENUM.PLAY.AI) RemoveCharacter(child.roleid);
            NetServer.Destroy(child.Object);
        }
    }

    /// <summary>Ends the creature's eggs that have no stored parent left, whether they are in the world or not.</summary>
    public static void CheckEggForParents(string roleid)
    {
        EGG.GetAllByNexus(roleid).ForEach(egg => egg.OnCheckForParents());

        // An egg's parents are set when it is laid and never change, so the file can be asked without first writing
        // every queued egg's state on this thread; most creatures leave no egg.
        if (!IsStored<Form.Egg>("motherid = ? OR fatherid = ?", roleid, roleid)) return;
        foreach (var egg in Rows<Form.Egg>("motherid = ? OR fatherid = ?", roleid, roleid))
        {
            if (!IsChartParentExist(egg.motherid, egg.fatherid)) Delete(egg);
        }
    }

    static void RemoveCharacter(string roleid)
    {
        DelCharacter(roleid);
        CheckEggForParents(roleid);
    }
}
