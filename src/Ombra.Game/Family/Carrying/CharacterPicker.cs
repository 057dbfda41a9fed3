namespace Ombra.Game.Family;

/// <summary>A creature's mouth as a means of carrying one thing. The server decides what is in it.</summary>
public sealed partial class CharacterPicker : NetComponent, ICreaturePart
{
    const float ActionSeconds = 2;

    double _busyUntil;

    [Synced(OnChange = nameof(OnChangePick))] private partial uint CarriedId { get; set; }

    public Character Core { get; set; } = null!;
    public Picks? InPick { get; private set; }

    /// <summary>Where a load is held.</summary>
    public Transform Mouth => Core.mJoint.Contain ?? Transform;

    /// <summary>A pick or a drop is under way, and further input is ignored.</summary>
    public bool isPickuping => Clock.Time < _busyUntil;

    /// <summary>The owner's input: true to pick up what is in reach, false to drop.</summary>
    public void onPick(bool _state)
    {
        if (!Side.Client() || Core.State.dead || Core.State.drop || isPickuping) return;
        if (_state && !MayPickUp()) return;

        _busyUntil = Clock.Time + ActionSeconds;
        Core.SetLookAtWeight(0);
        After(ActionSeconds, PickupingCorutine);
        Core.PlayEffect("breathe");
        if (!Core.isAuthority) return;
        if (InPick != null) CmdDropHandle();
        else if (_state) Core.FireTrigger(AnimatorKeys.isPick);
    }

    /// <summary>Raised by the pick-up animation when the jaws close.</summary>
    public void onPickEvent()
    {
        if (IsServer && Core.VicinageState.Pick is { } inReach) OnPickupEvent(inReach);
    }

    public void OnPickupEvent(Picks load)
    {
        if (Core.State.dead || InPick != null || load.isPick || !load.IsPresent || load.weight > Core.weight) return;
        CarriedId = load.NetId;
        OnChangePick();
    }

    [FromOwner(nameof(OnDropEvent))] public partial void CmdDropHandle();

    [ToObservers(nameof(OnDropEvent))] public partial void RpcDropEvent();

    public void OnDropEvent()
    {
        CarriedId = 0;
        OnChangePick();
    }

    /// <summary>The ground below a point, or below the jaws for the zero vector.</summary>
    public Vector3 GetPlaceTerrain(Vector3 _position) =>
        Placement.OnGround(_position == Vector3.Zero ? (Core.mJoint.Bite ?? Transform).Position : _position);

    /// <summary>Makes this peer's copy hold what the server says it does.</summary>
    internal void OnChangePick()
    {
        var (before, now) = (InPick, NetReference.Resolve<Picks>(CarriedId));
        if (before == now) return;
        Hold(now);
        if (before?.Carrier == this) before.OnDrop();
        now?.OnPickup(this);
    }

    /// <summary>The load is leaving the world.</summary>
    internal void Forget(Picks load)
    {
        if (InPick != load) return;
        Hold(null);
        if (IsServer) CarriedId = 0;
    }

    protected override void OnDisable() => OnDropEvent();

    protected override void OnStopServer() => OnDropEvent();

    /// <summary>Frees the head again if the jaws closed on nothing.</summary>
    void PickupingCorutine()
    {
        if (InPick == null && !Core.HasSleep && !Core.State.eat && !Core.State.drink) Core.SetLookAtWeight(1);
    }

    bool MayPickUp()
    {
        if (Core.isNotPickAction() || Core.VicinageState.Pick is not { IsPresent: true, isPick: false } load) return false;
        if (load.weight > Core.weight) Core.ShowNotice("SYS_MSG_NON_WEIGHT_NOT");
        return load.weight <= Core.weight;
    }

    void Hold(Picks? load)
    {
        InPick = load;
        Core.mAnimator.SetBool(AnimatorKeys.isHold, load != null);
        Core.SetLookAtWeight(load != null ? 0 : 1);
    }
}
