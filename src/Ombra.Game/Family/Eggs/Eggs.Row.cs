namespace Ombra.Game.Family;

// The egg and its stored row. While its owner is away, the row is all there is.
public sealed partial class Eggs
{
    /// <summary>On the server; null while the object is pooled.</summary>
    public Form.Egg? data { get; private set; }

    /// <summary>Puts the row's egg into the world for its owner.</summary>
    /// <returns>Null when the pool has none to give.</returns>
    public static Eggs? Spawn(Form.Egg row, Connection? owner)
    {
        var shell = NetworkObjectPool.SpawnToEgg(row.model, new Vector3(row.x, row.y, row.z), Rotations.Yaw(row.angle));
        if (shell?.Require<Eggs>() is not { } egg) return null;
        egg.OnInit(row);
        NetServer.Spawn(shell, owner);
        return egg;
    }

    public void OnInit(Form.Egg row)
    {
        data = row;
        Object.Name = Name = row.name;
        (Id, type, spawn, race, from) = (row.Id, row.type, (ENUM.SPAWN)row.spawn, row.race, row.from);
        (token, roleid, nestid, userid, motherid, fatherid) =
            (row.token, row.roleid, row.nestid, row.userid, row.motherid, row.fatherid);
        (Weight, weight) = (row.weight, MathF.Round(row.weight * CarriedShare));
        (exp, temperature, _hiddenFrom) = (0, 0, null);

        if (IsInTheOpen) FitToGroundOnce();
        else OnEggHide();
        UpdateEggEnvironment();
    }

    public void OnUpdateEgg()
    {
        if (data == null) return;
        (data.x, data.y, data.z) = Whereabouts;
        (data.nestid, data.angle) = (nestid, Transform.EulerAngles.Y);
    }

    /// <param name="isForm">Stores the row too, and does not just bring it up to date.</param>
    /// <param name="isSync">Stores it at once rather than through the batch writer.</param>
    public void OnSaveToDb(bool isForm, bool isSync)
    {
        if (data == null) return;
        OnUpdateEgg();
        if (isForm && isSync) Table.Update(data);
        else if (isForm) EggAsyncBatchUpdater.EnqueueUpdate(data);
    }

    /// <summary>Takes the object out of the world. Whoever calls this has stored the row, or deleted it.</summary>
    public void OnOfflineSave()
    {
        data = null;
        NetworkObjectPool.ReturnToEgg(model, Object);
    }

    /// <summary>Ends the egg, whether it hatched or was eaten, broken or orphaned.</summary>
    public void OnHatched()
    {
        if (!Side.Server() || data == null) return;
        var nest = NEST.Get(nestid);
        Table.Delete(data);
        OnOfflineSave();
        nest?.OnUpdEggCount();
    }

    public void OnCheckForParents()
    {
        if (!Table.IsChartParentExist(motherid, fatherid)) OnHatched();
    }
}
