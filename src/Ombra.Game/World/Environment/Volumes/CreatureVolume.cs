namespace Ombra.Game.World;

/// <summary>
/// An invisible box or ball that notices creatures. Every peer has its own; only the server's moves or harms anyone.
/// </summary>
public abstract class CreatureVolume : Component
{
    /// <summary>The size classes that may pass; an empty list admits all.</summary>
    public List<ENUM.VOLUME> volumes { get; init; } = [];

    /// <summary>Where creatures that arrive here are put.</summary>
    public Transform destination { get; set; } = null!;

    protected bool Admits(Character creature) => volumes.Count == 0 || volumes.Contains(creature.volume);

    protected static void Move(Character creature, Transform to)
    {
        if (creature.IsServer) creature.Movement.OnMoveToPosition(to.Position, to.EulerAngles.Y);
    }

    protected virtual void OnEnter(Character creature) { }

    /// <summary>Every physics step inside, the first included.</summary>
    protected virtual void OnStay(Character creature) { }

    protected virtual void OnLeave(Character creature) { }

    protected override void OnCreate()
    {
        var trigger = Object.Require<Collider>();
        (trigger.IsTrigger, trigger.Senses) = (true, Layers.Game);
        trigger.TriggerEntered += ForCreatures(OnEnter);
        trigger.TriggerStayed += ForCreatures(OnStay);
        trigger.TriggerExited += ForCreatures(OnLeave);
    }

    static Action<Collider> ForCreatures(Action<Character> react) => other =>
    {
        if (other.Object.Get<Character>() is { } creature) react(creature);
    };
}
