namespace Ombra.Game.Family;

/// <summary>Something that lies in the world and can be taken in the mouth: an egg, food or nest material.</summary>
public abstract partial class Picks : NetComponent
{
    Pick? _link;

    [Synced(OnChange = nameof(OnChangePickStatus))] public partial bool isPick { get; set; }

    /// <summary>Only a creature at least this heavy can carry it.</summary>
    [Synced] public partial float weight { get; set; }

    /// <summary>Raised on a client when the object appears, and whenever what its look depends on changes.</summary>
    public event Action? Changed;

    public virtual ENUM.PICK pick => ENUM.PICK.NONE;

    public CharacterPicker? Carrier { get; private set; }

    /// <summary>It is spawned and can be used. A reference kept from an earlier frame may be to one that no longer is.</summary>
    public virtual bool IsPresent => NetId != 0;

    public void OnPickup(CharacterPicker carrier)
    {
        if (_link == null) (_link = Object.Add<Pick>()).Followed += OnMoved;
        (Carrier, isPick) = (carrier, true);
        _link.Joint = carrier.Mouth;
        OnChangePickStatus();
    }

    public void OnDrop()
    {
        // On a client the server's resting place may have come first.
        if (_link?.Joint != null) Transform.Position = GetPlacePosition();
        LetGo();
        if (!IsServer) return;
        FitToGroundOnce();
        OnnDropStatusCallback();
    }

    public Vector3 GetPlacePosition() => Placement.OnGround(Transform.Position);

    public void FitToGroundOnce()
    {
        Placement.FitToGround(Transform);
        MoveTo(Transform.Position);
    }

    /// <summary>Puts the object somewhere, and from a server tells its observers at once.</summary>
    protected void MoveTo(Vector3 position)
    {
        Transform.Position = position;
        OnMoved();
        if (IsServer) RpcPlace(position, Transform.Rotation);
    }

    /// <summary>Takes the object out of its carrier's mouth, without the effects of a drop.</summary>
    protected void LeaveCarrier()
    {
        Carrier?.Forget(this);
        LetGo();
    }

    protected void RaiseChanged() => Changed?.Invoke();

    protected virtual void OnChangePickStatus() => RaiseChanged();

    /// <summary>On the server, once the dropped object lies on the ground.</summary>
    protected virtual void OnnDropStatusCallback() { }

    protected virtual void OnMoved() { }

    /// <summary>The object starts or stops being one of this peer's live objects.</summary>
    protected abstract void OnLive(bool live);

    protected override void OnStartServer() => OnLive(true);

    protected override void OnStartClient()
    {
        OnLive(true);
        RaiseChanged();

        // Its carrier may have arrived first, when it could not find its load.
        if (isPick) ROLE.Groups.ForEach(creature => creature.Picker.OnChangePick());
    }

    protected override void OnStopClient() => Leave();

    protected override void OnStopServer() => Leave();

    [ToObservers] private partial void RpcPlace(Vector3 position, Quaternion rotation);

    void OnRpcPlace(Vector3 position, Quaternion rotation)
    {
        if (IsServer) return;
        _link?.Joint = null;
        Transform.Place(position, rotation);
        OnMoved();
    }

    void LetGo()
    {
        _link?.Joint = null;
        (Carrier, isPick) = (null, false);
        OnChangePickStatus();
    }

    void Leave()
    {
        LeaveCarrier();
        OnLive(false);
    }
}
