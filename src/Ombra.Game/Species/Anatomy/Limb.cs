namespace Ombra.Game.Species;

/// <summary>One limb in metres: root, knee, ankle, ball and tip, with a bone from each joint to the next.</summary>
public sealed class Limb
{
    public const int JointCount = 5;

    /// <summary>How far out a limb is rooted, in half widths of the body.</summary>
    const float Seat = 0.66f;

    readonly Section[] _joints;

    public Limb(LimbShape shape, Section station, bool isFore, int side)
    {
        (Shape, IsFore, Side) = (shape, isFore, side);
        FirstBone = Bones.Limbs + Index * Bones.PerLimb;
        var unit = Walks ? station.Centre.Y : station.Deep * (shape.Size ?? 1);
        var girth = unit * (shape.Girth ?? 1);
        var origin = new Vector3(station.Wide * Seat, Walks ? 0 : station.Centre.Y, station.Centre.Z);

        // A free limb's root stays where it is on the body, whatever the limb's size.
        var root = new Vector3(shape.Joints![0].AsSpan(0, 3));
        if (!Walks) origin += root * (station.Deep - unit);
        _joints =
        [
            .. shape.Joints.Select(row =>
                new Section(
                    (origin + new Vector3(row.AsSpan(0, 3)) * unit) * new Vector3(side, 1, 1), row[3] * girth, row[4] * girth)),
        ];
    }

    public LimbShape Shape { get; }
    public LimbKind Kind => Shape.Kind ?? LimbKind.Leg;
    public bool IsFore { get; }

    /// <summary>-1 on the left, 1 on the right.</summary>
    public int Side { get; }

    /// <summary>Left fore, right fore, left hind, right hind.</summary>
    public int Index => (IsFore ? 0 : 2) + (Side + 1) / 2;

    public int FirstBone { get; }
    public int ParentBone => IsFore ? Bones.Chest : Bones.Hip;
    public bool Walks => Kind is LimbKind.Leg or LimbKind.Pillar;
    public ReadOnlySpan<Section> Joints => _joints;

    public Vector3 this[int joint] => _joints[joint].Centre;

    /// <summary>From a joint to the next.</summary>
    public Vector3 Span(int bone) => this[bone + 1] - this[bone];
}
