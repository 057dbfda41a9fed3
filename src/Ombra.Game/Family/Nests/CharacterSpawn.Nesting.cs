/*
 * Starts a user's nest as a stored row with a live object made from it, and passes a live nest to
 * another creature of the same user. OnCmdNestPlan does the checks, and OnNestPlanEvent inserts
 * the row before Nest.Spawn reads it. OnChangeNestModel keeps the row and swaps the object when
 * the style differs.
 */
namespace Ombra.Game.Family;

// Planning the user's one nest, and handing it on to the creature they play next.
public sealed partial class CharacterSpawn
{
    const int BuildsNoNest = -1;

    [FromOwner] public partial void CmdNestPlan();

    /// <summary>Takes over the user's live nest, rebuilt in this species' style when it has another.</summary>
    public void OnChangeNestModel(string model)
    {
        if (NEST.Get(Core.userid) is not { data: { } row } nest) return;
        (nest.roleid, nest.available, Core.nestid) = (Core.roleid, !Core.IsMarines, nest.nestid);
        if (nest.model == model || !CONF.NESTS.Contains(model)) return;

        // Copies the live values into the row without storing it. It must come before Retire,
        // which clears the nest's data and so turns this call into a no-op, and before the new
        // model is set, which it would overwrite.
        nest.OnSaveToDb(isForm: false, isSync: false);
        nest.Retire();
        row.model = model;
        Nest.Spawn(row, Owner);
    }

    [ToObservers(nameof(Pant))] private partial void RpcNestPlan();

    void OnCmdNestPlan()
    {
        // These cases are refused without a word; the two below tell the player why.
        if (Core.State.dead || Core.isNotBuildAction() || Core.IsMarines) return;
        if (Refuses(Core.isStandSlope() ? "SYS_MSG_NEST_NOT_SLOPE" : null)) return;
        if (Refuses(Table.IsUserNestExist(Core.userid) ? "SYS_MSG_NEST_EXIST" : null)) return;
        OnNestPlanEvent();
        RpcNestPlan();
    }

    void OnNestPlanEvent()
    {
        if (Core.Raw.ropoda == BuildsNoNest) return;
        var row = new Form.Nest
        {
            nestid = $"{Guid.NewGuid():N}",
            model = Core.Raw.nest,
            available = true,
            type = Core.type.ToString(),
            token = Core.token,
            roleid = Core.roleid,
            userid = Core.userid,
            health = Core.health,
            defend = Core.defend,
            angle = Transform.EulerAngles.Y,
            add_time = Quib.time(),
            lost_time = Nest.UnfinishedLifetime,
        };
        (row.x, row.y, row.z) = Core.Picker.GetPlaceTerrain(Transform.Position);
        // Nest.Spawn copies its values from this row, so the row must be complete by now.
        Table.Insert(row);
        Core.nestid = row.nestid;
        Nest.Spawn(row, Owner);
    }
}
