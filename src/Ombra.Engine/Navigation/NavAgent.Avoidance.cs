using Ombra.Engine.Physics;

namespace Ombra.Engine.Navigation;

/// <summary>How often an agent looks out for others.</summary>
public enum AvoidanceQuality
{
    None,
    Low,
    Medium,
    Good,
    High,
}

// Giving way to other bodies.
public sealed partial class NavAgent
{
    /// <summary>The room it keeps around itself, in its own radii.</summary>
    const float PersonalSpace = 2;

    /// <summary>Within this many radii of a destination that others stand on, it has arrived.</summary>
    const float CrowdedArrival = 6;

    /// <summary>Seconds between looks at the highest quality.</summary>
    const float GlanceInterval = 0.1f;

    /// <summary>The share of its speed at which it steps aside; less for someone who should be giving way instead.</summary>
    const float Yielding = 0.6f, Insisting = 0.15f;

    readonly List<Collider> _neighbours = [];
    Vector3 _pressure;
    double _nextGlance;

    public float Radius { get; set; } = 0.5f;

    /// <summary>The layers of the bodies that it keeps clear of.</summary>
    public LayerMask Avoids { get; set; }

    public AvoidanceQuality Avoidance { get; set; }

    /// <summary>Of two agents, the one with the higher number gives way.</summary>
    public int AvoidancePriority { get; set; } = 50;

    bool IsCrowded => _pressure != Vector3.Zero;

    /// <summary>A velocity away from its neighbours and, when one is dead ahead, around it.</summary>
    Vector3 Avoid(Vector3 wanted)
    {
        if (Avoidance == AvoidanceQuality.None || IsStopped) return _pressure = Vector3.Zero;
        if (Clock.Time >= _nextGlance) Glance();
        if (!IsCrowded) return Vector3.Zero;

        var right = new Vector3(wanted.Z, 0, -wanted.X).Normalized();
        var headOn = MathF.Max(0, -Vector3.Dot(_pressure, wanted.Normalized()));
        return (_pressure + right * MathF.CopySign(headOn * 2, Vector3.Dot(_pressure, right))) * Speed;
    }

    void Glance()
    {
        _nextGlance = Clock.Time + GlanceInterval * (int)AvoidanceQuality.High / (int)Avoidance;
        _pressure = Vector3.Zero;
        var (centre, space) = (Transform.Position + Vector3.UnitY * Radius, Radius * PersonalSpace);
        Collisions.Overlap(Shape.Sphere(centre, space), Avoids, _neighbours, except: Object);
        foreach (var other in _neighbours)
        {
            var away = (centre - other.Bounds.Center).Flat().Normalized();
            if (away == Vector3.Zero) away = Dice.InsideUnitSphere().Flat().Normalized();
            var closeness = 1 - Vector3.Distance(centre, other.ClosestPoint(centre)) / space;
            var outranks = other.Object.Get<NavAgent>() is { IsRunning: true } agent
                && agent.AvoidancePriority > AvoidancePriority;
            _pressure += away * (Maths.Clamp01(closeness + 0.3f) * (outranks ? Insisting : Yielding));
        }

        _neighbours.Clear();
    }
}
