namespace Ombra.Game.Family;

/// <summary>Holds its object at a carrier's joint. Each peer does that for itself, so a carried object sends no poses.</summary>
public sealed class Pick : Component
{
    public Pick() => Enabled = false;

    /// <summary>Raised whenever the object has followed the joint.</summary>
    public event Action? Followed;

    public Transform? Joint
    {
        get;
        set => (field, Enabled) = (value, value != null);
    }

    protected override void OnLateUpdate()
    {
        // Only the heading: a corpse that rolled with the jaws would swing through its carrier.
        Transform.Place(Joint!.Position, Joint.Object.Root.Transform.Rotation);
        Followed?.Invoke();
    }
}
