namespace Ombra.Game.Species;

/// <summary>A skeleton in one stance: where each bone is and how it is turned from its rest, in the body's own axes.</summary>
public sealed partial class Pose(Anatomy body)
{
    /// <summary>How a hatchling's proportions differ from an adult's: a large, short head on a small trunk and tail.</summary>
    static readonly Vector3 HatchlingHead = new(0.55f, 0.5f, 0.1f);
    static readonly Vector3 HatchlingTrunk = new(-0.1f, -0.12f, -0.16f);

    readonly Vector3[] _positions = new Vector3[Bones.Count];
    readonly Quaternion[] _rotations = [.. Enumerable.Repeat(Quaternion.Identity, Bones.Count)];
    Stance _stance;
    Gait _gait = null!;
    float _breath;
    float _browsing;

    public Anatomy Body => body;
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Quaternion> Turns => _rotations;

    /// <summary>From 0 for an adult to 1 for a hatchling.</summary>
    public float Youth { get; set; }

    public float EyesShut => Maths.Clamp01(_stance[Dial.Asleep] + _stance[Dial.Fall] + _stance[Dial.Blink]);
    public Vector3 Mouth => Carry(Bones.Head, body.Skull.Mouth);

    /// <summary>How much the legs bear the body, from 0 to 1.</summary>
    float Standing => body.IsSwimmer
        ? 0
        : 1 - Maths.Clamp01(_stance[Dial.Tuck] + _stance[Dial.Swim] + _stance[Dial.Fall]);

    Vector3 Slimming => body.IsSwimmer ? default : HatchlingTrunk * Youth;

    float Striding => _gait.Moving * Standing * (1 - _stance[Dial.Lie]);

    /// <summary>False from <see cref="SolveFore"/> until <see cref="SolveHind"/>: the tail and limbs lag a pose behind.</summary>
    public bool IsWhole { get; private set; } = true;

    public void Solve(in Stance stance, Gait gait)
    {
        SolveFore(stance, gait);
        SolveHind();
    }

    /// <summary>
    /// Poses the trunk, neck and head: every bone numbered before <see cref="Bones.Tail"/>. <see cref="SolveHind"/> then
    /// goes on in the order that <see cref="Solve"/> takes, so the two halves give the same pose to the bit.
    /// </summary>
    public void SolveFore(in Stance stance, Gait gait)
    {
        (_stance, _gait, IsWhole) = (stance, gait, false);
        _browsing = BrowseInstead();
        AddPosture();
        AddStride();
        AddFlight();
        AddBalance();
        PlaceTrunk();
        PlaceNeck(_browsing);
    }

    /// <summary>Poses the tail and limbs in the stance that <see cref="SolveFore"/> was given, unless they are posed.</summary>
    public void SolveHind()
    {
        if (IsWhole) return;
        IsWhole = true;
        PlaceTail();
        foreach (var limb in body.Limbs) PlaceLimb(limb);
    }

    /// <summary>Whether <see cref="SolveFore"/> poses the bone.</summary>
    public static bool IsFore(int bone) => bone < Bones.Tail;

    /// <summary>Where a bone takes a point of the rest pose.</summary>
    public Vector3 Carry(int bone, Vector3 atRest) => Carry(bone, atRest, ScaleOf(bone));

    /// <summary>
    /// The same as <see cref="Carry"/>, as matrices, for every bone that a mesh of this body can follow; the others are
    /// left as they are. Only wings have membranes, and nothing is sculpted on them otherwise.
    /// </summary>
    public void WriteMatrices(Span<Matrix4x4> matrices)
    {
        for (var bone = 0; bone < Bones.Count; bone++)
        {
            if (IsShown(bone)) matrices[bone] = MatrixOf(bone);
        }
    }

    /// <summary>Whether a mesh of this body may follow the bone, and so whether it is written as a matrix.</summary>
    public bool IsShown(int bone) =>
        bone < Bones.Membranes || body.Limbs[(bone - Bones.Membranes) / Bones.PerLimb].Kind == LimbKind.Wing;

    /// <summary>The bone's turn with its scale along each of its axes, which is what scaling first and turning after gives.</summary>
    Matrix4x4 MatrixOf(int bone)
    {
        var scale = ScaleOf(bone);
        var turn = Matrix4x4.CreateFromQuaternion(_rotations[bone]);
        var at = Carry(bone, Vector3.Zero, scale);
        return new Matrix4x4(
            turn.M11 * scale.X, turn.M12 * scale.X, turn.M13 * scale.X, 0,
            turn.M21 * scale.Y, turn.M22 * scale.Y, turn.M23 * scale.Y, 0,
            turn.M31 * scale.Z, turn.M32 * scale.Z, turn.M33 * scale.Z, 0,
            at.X, at.Y, at.Z, 1);
    }

    Vector3 Carry(int bone, Vector3 atRest, Vector3 scale) =>
        _positions[bone] + _rotations[bone].Rotate((atRest - body.Rest[bone]) * scale);

    Vector3 ScaleOf(int bone) => bone switch
    {
        Bones.Head or Bones.Jaw => Vector3.One + HatchlingHead * Youth * (body.IsSwimmer ? 0.3f : 1),
        Bones.Head - 1 => Vector3.One + (HatchlingHead with { Z = 0 }) * Youth * (body.IsSwimmer ? 0.1f : 0.3f),
        Bones.Belly or Bones.Chest => new Vector3(1 + _breath, 1 + _breath * 0.6f, 1) + Slimming,
        >= Bones.Tail and < Bones.Limbs => Vector3.One + Slimming * (bone == Bones.Tail ? 0.4f : 1),
        _ => Vector3.One,
    };

    /// <summary>Joins a bone to its parent, turned by the given angles in the parent's axes.</summary>
    void Join(int bone, int parent, float pitch = 0, float yaw = 0, float roll = 0)
    {
        _positions[bone] = Carry(parent, body.Rest[bone]);
        _rotations[bone] = _rotations[parent] * Rotations.Euler(pitch, yaw, roll);
    }

    /// <summary>Turns a bone the shortest way so that what lay along <paramref name="atRest"/> lies along a direction.</summary>
    void Point(int bone, Vector3 atRest, Vector3 direction) =>
        _rotations[bone] = Rotations.FromTo(_rotations[bone].Rotate(atRest), direction) * _rotations[bone];

    static float Wave(float cycles) => MathF.Sin(cycles * MathF.Tau);
}
