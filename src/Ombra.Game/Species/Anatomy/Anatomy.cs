namespace Ombra.Game.Species;

/// <summary>
/// A species' adult body in metres, with its origin on the ground between the feet: what rig and mesh are both made from.
/// </summary>
public sealed partial class Anatomy
{
    readonly Section[] _stations;
    readonly Vector3[] _rest = new Vector3[Bones.Count];
    readonly float[] _thickness = new float[Bones.Count];

    public Anatomy(BodyShape shape, float length)
    {
        (Shape, Manner) = (shape, shape.Manner ?? new());
        var rows = Enum.GetValues<Station>().Select(station => shape.Spine[station]).ToArray();
        Scale = length / (rows[^1][0] + (shape.Head.Length ?? 1) - rows[0][0]);
        var bulk = (shape.Bulk ?? Vector2.One) * Scale;
        var middle =
            float.Lerp(shape.Spine[Station.Hip][0], shape.Spine[Station.Chest][0], shape.Fore.Kind == LimbKind.Arm ? 0.2f : 0.6f);
        _stations = Array.ConvertAll(rows, row =>
            new Section(new Vector3(0, row[1], row[0] - middle) * Scale, row[2] * bulk.X, row[3] * bulk.Y));

        Skull = new Skull(shape.Head, this[Station.Nape].Centre, Scale);
        Limbs =
        [
            new Limb(shape.Fore, this[Station.Chest], isFore: true, -1),
            new Limb(shape.Fore, this[Station.Chest], isFore: true, 1),
            new Limb(shape.Hind, this[Station.Hip], isFore: false, -1),
            new Limb(shape.Hind, this[Station.Hip], isFore: false, 1),
        ];
        PlaceBones();
        GrazingDepth = FindGrazingDepth();
        Zones = [.. BodyZone.Cover(this)];
        Bounds = MeasureStanding();
        AttackShapes = [.. Enum.GetValues<ENUM.ATTACK>().Select(kind => AttackShape.Of(this, kind))];
    }

    public BodyShape Shape { get; }
    public Manner Manner { get; }

    /// <summary>Metres for each unit of the shape.</summary>
    public float Scale { get; }

    public Skull Skull { get; }
    public Limb[] Limbs { get; }
    public ReadOnlySpan<Section> Stations => _stations;

    /// <summary>Where each bone is jointed in the pose that the mesh is built in.</summary>
    public ReadOnlySpan<Vector3> Rest => _rest;

    /// <summary>The radius of the flesh around each joint of the spine.</summary>
    public ReadOnlySpan<float> Thickness => _thickness;

    public float HipHeight => this[Station.Hip].Centre.Y;
    public float TrunkLength => this[Station.Chest].Centre.Z - this[Station.Hip].Centre.Z;

    /// <summary>The gap under the belly of the standing animal.</summary>
    public float Clearance => this[Station.Belly].Centre.Y - this[Station.Belly].Deep;

    public bool IsBiped => Limbs[0].Kind == LimbKind.Arm;
    public bool IsSwimmer => Limbs[2].Kind == LimbKind.Flipper;
    public bool IsFlyer => Limbs[0].Kind == LimbKind.Wing;

    public Section this[Station station] => _stations[(int)station];

    /// <summary>The section at a place counted in stations from the tail's tip.</summary>
    public Section SpineAt(float place) => Section.Along(_stations, place);

    /// <summary>The point of a wing's trailing edge that lies behind a fractional joint.</summary>
    public Vector3 TrailingEdge(Limb wing, float place)
    {
        var root = this[Station.Hip].Centre with { X = wing[0].X * 0.6f, Y = wing[0].Y };
        var leading = Section.Along(wing.Joints, place).Centre;
        var chord = (wing[0].Z - root.Z) * Curve.At([1.15f, 1.35f, 1.75f, 1.6f, 0], place);
        return leading - Vector3.UnitZ * chord;
    }

    void PlaceBones()
    {
        for (var i = 0; i < Bones.Spine.Length; i++)
        {
            var section = SpineAt(Bones.SpineJoints[i]);
            (_rest[Bones.Spine[i]], _thickness[Bones.Spine[i]]) = (section.Centre, section.Radius);
        }

        _rest[Bones.Jaw] = Skull.Hinge;
        foreach (var limb in Limbs)
        {
            for (var bone = 0; bone < Bones.PerLimb; bone++)
            {
                _rest[limb.FirstBone + bone] = limb[bone];
                if (limb.Kind == LimbKind.Wing) _rest[Bones.MembraneOf(limb) + bone] = TrailingEdge(limb, bone);
            }
        }
    }
}
