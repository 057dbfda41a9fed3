namespace Ombra.Game.World;

/// <summary>The creatures that everybody can sense from afar, the mad and the kings, as they stood at the last minute.</summary>
public sealed partial class TrackingManage : NetComponent
{
    /// <param name="id">The creature's role id.</param>
    public record struct Tracking(string id, Vector3 position, MapIconType iconType);

    public static TrackingManage? instance => Singleton.Of<TrackingManage>();

    [Synced] public SyncedList<Tracking> TrackingGroups { get; } = [];

    public void FindTrackAny()
    {
        if (!Side.Server() || ROLE.Groups.Count == 0) return;
        TrackingGroups.Clear();
        foreach (var creature in ROLE.Groups)
        {
            if (creature.isCavern || !(creature.HasCrazy || creature.branch == ENUM.BRANCH.KING)) continue;
            TrackingGroups.Add(new Tracking(creature.roleid, creature.Transform.Position,
                creature.HasCrazy ? MapIconType.Danger : MapIconType.Boss));
        }
    }

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnStartServer() => Every(CONF.TIMER_ONE_MINUTE, FindTrackAny);
}
