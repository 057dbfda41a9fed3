/*
 * Lets a carried piece be built into a nest site and brings it back after a while. A drop beside a
 * site that needs the type raises the site's count, then hides the piece far away until a timer
 * calls ReturnHome. The server decides this, and the synced available flag governs the icon and
 * IsPresent.
 */
namespace Ombra.Game.Family;

/// <summary>
/// A stone or a piece of wood. Dropped by an unfinished nest it becomes part of it, and later reappears at home.
/// </summary>
public sealed partial class Objective : Picks
{
    public const string Stone = "stone", Wood = "wood";

    readonly WorldIcon _icon;
    Vector3 _home;

    /// <summary>
    /// The icon asks for the type when it is first shown, so a type set after construction still
    /// counts.
    /// </summary>
    public Objective() => _icon = new WorldIcon(this, () => type == Stone ? MapIconType.Stone : MapIconType.Wood);

    [Synced] public partial string type { get; set; } = Stone;
    [Synced(OnChange = nameof(OnChangeAvailable))] public partial bool available { get; set; } = true;

    /// <summary>Seconds that a used piece stays away.</summary>
    public float refresh { get; init; } = 3600;

    /// <summary>
    /// Anything but "stone" passes for wood here, whereas Nest.Needs accepts only the exact names.
    /// </summary>
    public override ENUM.PICK pick => type == Stone ? ENUM.PICK.STONE : ENUM.PICK.WOOD;
    public override bool IsPresent => base.IsPresent && available;

    /// <summary>The piece is used up.</summary>
    public void OnDestoryEvent()
    {
        if (!Side.Server()) return;
        available = false;
        LeaveCarrier();
        MoveTo(_home + Placement.Away);
        After(refresh, ReturnHome);
    }

    protected override void OnCreate() => Object.Layer = Layers.Object;

    protected override void OnStartServer()
    {
        base.OnStartServer();
        // Taken at server start, before anyone can carry the piece off; ReturnHome relies on it.
        _home = Transform.Position;
        Store.Objects[Object.Name] = new Form.Object
        {
            name = Object.Name,
            type = type,
            weight = weight,
            x = _home.X,
            y = _home.Y,
            z = _home.Z,
            angle = Transform.EulerAngles.Y,
        };
    }

    protected override void OnLive(bool live)
    {
        LiveSet<Objective>.Current.Set(this, live);
        _icon.Show(live && IsClient && available);
    }

    protected override void OnMoved() => LiveSet<Objective>.Current.Places.Moved(this);

    protected override void OnChangePickStatus()
    {
        base.OnChangePickStatus();
        Object.Get<BoxCollider>()?.IsTrigger = isPick;
    }

    protected override void OnnDropStatusCallback()
    {
        // Takes the first site that fits, not the nearest, whoever owns it. A site with 3 stone
        // and 1 wood ignores a stone but takes a wood, which makes 5 of 5 and finishes it.
        var site = NEST.GetBuilds().Find(nest => nest.IsBeside(Transform.Position) && nest.Needs(type));
        if (site == null || !available) return;
        if (type == Stone) site.IncStone();
        else site.IncWood();
        // Must follow the count, because it works out the stage from stone plus wood and queues
        // the row for storing.
        site.OnProgressUpdate();
        OnDestoryEvent();
    }

    void ReturnHome()
    {
        (available, Transform.Position) = (true, _home);
        FitToGroundOnce();
    }

    void OnChangeAvailable()
    {
        _icon.Show(available);
        RaiseChanged();
    }
}
