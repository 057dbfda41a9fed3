namespace Ombra.Engine.Physics;

// Sensing is one-sided and opt-in: a collider that names no layers costs nothing in a step.
public abstract partial class Collider
{
    /// <summary>The step in which the other collider is first found touching.</summary>
    public event Action<Collider>? TriggerEntered;

    /// <summary>Every step of the contact, the first included.</summary>
    public event Action<Collider>? TriggerStayed;

    /// <summary>The contact is over: they parted, or either was switched off. The other may be destroyed by now.</summary>
    public event Action<Collider>? TriggerExited;

    /// <summary>
    /// The layers whose colliders, triggers included, raise this one's trigger events in each physics step.
    /// Those under the same root object never do.
    /// </summary>
    public LayerMask Senses
    {
        get;
        set
        {
            field = value;
            RefreshSensing();
        }
    }

    internal bool IsSensing => IsRunning && Senses != LayerMask.None;

    /// <summary>Present while the trigger system watches this collider.</summary>
    internal Contacts? Contacts { get; set; }

    internal void RaiseEntered(Collider other) => Raise(TriggerEntered, other);

    internal void RaiseStayed(Collider other) => Raise(TriggerStayed, other);

    internal void RaiseExited(Collider other) => Raise(TriggerExited, other);

    void RefreshSensing()
    {
        if (IsSensing && this is ShapeCollider sensor) Runtime.Current.Get<TriggerSystem>().Watch(sensor);
    }

    void Raise(Action<Collider>? handlers, Collider other)
    {
        try
        {
            handlers?.Invoke(other);
        }
        catch (Exception exception)
        {
            Log.Error($"The contact of '{Object.Name}' with '{other.Object.Name}': {exception}");
        }
    }
}
