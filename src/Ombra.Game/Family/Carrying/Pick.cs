namespace Ombra.Game.Family;

/// <summary>Holds its object at a carrier's joint. Each peer does that for itself, so a carried object sends no poses.</summary>
public sealed class Pick : Component
{
    public Pick() => Enabled = false;

    /// <summary>Raised whenever the object has followed the joint.</summary>
    public event Action? Followed;

    /// <summary>Raised when it is attached by <see cref="onParentConstraint"/>.</summary>
    public event Action? PickupStatusEvent;

    /// <summary>Raised when it is set down by <see cref="onCannelConstraint"/>.</summary>
    public event Action? PickStatusEvent;

    public Transform? Joint
    {
        get;
        set => (field, Enabled) = (value, value != null);
    }

    /// <summary>Puts the object into the mouth of that creature, if it is in the world.</summary>
    public void onParentConstraint(string roleid)
    {
        if (ROLE.GetId(roleid) is not { } carrier) return;
        Joint = carrier.Picker.Mouth;
        PickupStatusEvent?.Invoke();
    }

    public void onCannelConstraint(Vector3 position)
    {
        Joint = null;
        Transform.Place(position, Quaternion.Identity);
        PickStatusEvent?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        // Only the heading: a corpse that rolled with the jaws would swing through its carrier.
        Transform.Place(Joint!.Position, Joint.Object.Root.Transform.Rotation);
        Followed?.Invoke();
    }
}
