namespace Ombra.Game.World;

public enum PropKind : byte
{
    Conifer,
    Araucaria,
    Ginkgo,
    Cypress,
    Cycad,
    TreeFern,
    Snag,
    Log,
    Boulder,
}

/// <summary>One tree or rock of a map.</summary>
public readonly record struct MapProp(PropKind Kind, Vector3 Position, float Scale, float Yaw)
{
    public const float LogLength = 8;

    /// <summary>Trees stop creatures; rocks and logs can also be stood on.</summary>
    public bool IsTree => Kind is not (PropKind.Boulder or PropKind.Log);

    /// <summary>The trunk's radius and height at a scale of 1.</summary>
    public static (float Radius, float Height) Trunk(PropKind kind) => kind switch
    {
        PropKind.Conifer => (0.55f, 28),
        PropKind.Araucaria => (0.5f, 24),
        PropKind.Ginkgo => (0.45f, 14),
        PropKind.Cypress => (0.7f, 18),
        PropKind.Cycad => (0.4f, 2.4f),
        PropKind.TreeFern => (0.2f, 6.5f),
        PropKind.Snag => (0.32f, 9),
        PropKind.Log => (0.45f, 0),
        _ => (1, 0),
    };

    public Shape Solid()
    {
        var (radius, height) = Trunk(Kind);
        var half = Kind == PropKind.Log ? Rotations.Yaw(Yaw).Rotate(Vector3.UnitZ) * (LogLength / 2 * Scale) : Vector3.Zero;
        return Shape.Capsule(Position - half, Position + half + Vector3.UnitY * (height * 0.8f * Scale), radius * Scale);
    }
}
