namespace Ombra.Game.Family;

// The nest and its stored row. While its owner is away, the row is all there is.
public sealed partial class Nest
{
    /// <summary>On the server; null while the object is pooled.</summary>
    public Form.Nest? data { get; private set; }

    /// <summary>Puts the row's nest into the world for its owner.</summary>
    /// <returns>Null when the pool has none to give.</returns>
    public static Nest? Spawn(Form.Nest row, Connection? owner)
    {
        var site = NetworkObjectPool.SpawnToNest(row.model, new Vector3(row.x, row.y, row.z), Rotations.Yaw(row.angle));
        if (site?.Require<Nest>() is not { } nest) return null;
        nest.OnInit(row);
        NetServer.Spawn(site, owner);
        return nest;
    }

    public void OnInit(Form.Nest row)
    {
        data = row;
        Object.Name = nestid = row.nestid;
        (Id, type, token, roleid, userid) = (row.Id, row.type, row.token, row.roleid, row.userid);
        (health, defend, count, stone, wood) = (row.health, row.defend, row.count, row.stone, row.wood);
        (available, timelost, progress, clocking) = (row.available, row.lost_time, (ENUM.NEST)row.progress, false);

        // A nest has no front: it takes the slope's tilt and no heading.
        Transform.Rotation = Quaternion.Identity;
        Placement.FitToGround(Transform);
    }

    /// <param name="isForm">Stores the row too, and does not just bring it up to date.</param>
    /// <param name="isSync">Stores it at once rather than through the batch writer.</param>
    public void OnSaveToDb(bool isForm, bool isSync)
    {
        if (data == null) return;
        (data.model, data.roleid, data.available, data.health, data.count) = (model, roleid, available, health, count);
        (data.stone, data.wood, data.progress, data.lost_time) = (stone, wood, (int)progress, timelost);
        ((data.x, data.y, data.z), data.angle) = (Transform.Position, Transform.EulerAngles.Y);
        if (isForm && isSync) Table.Update(data);
        else if (isForm) NestAsyncBatchUpdater.EnqueueUpdate(data);
    }

    /// <summary>Stores the nest and takes it out of the world, because its owner has left.</summary>
    public void OnOfflineSave()
    {
        OnSaveToDb(isForm: true, isSync: true);
        Retire();
    }

    /// <summary>Takes the object out of the world and leaves the row as it is.</summary>
    public void Retire()
    {
        data = null;
        NetworkObjectPool.ReturnToNest(model, Object);
    }
}
