namespace Ombra.Game.Species;

// A long neck feeding from a tree.
public sealed partial class Pose
{
    /// <summary>Degrees: the tightest arch of the neck, and how far aside its root can turn.</summary>
    const float TightestArch = 185, WidestReach = 65;

    /// <summary>Degrees that the arch leans aside, so that the head shows from behind.</summary>
    const float ArchLean = 32;

    /// <summary>Where the leaves are, in the body's own axes. While set, <see cref="Dial.Graze"/> feeds there instead.</summary>
    public Vector3? Leaves { get; set; }

    /// <summary>Takes the stoop out of the stance, and says how far the neck goes to the leaves in its place.</summary>
    float BrowseInstead()
    {
        if (Leaves == null) return 0;
        var browsing = Maths.SmoothStep(0, 0.85f, _stance[Dial.Graze]);
        _stance[Dial.Graze] = 0;
        return browsing;
    }

    /// <summary>Lays the neck along an arch that ends at the leaves; the nearer they are, the higher the arch.</summary>
    void ArchNeck(Vector3 leaves, float weight)
    {
        var towards = leaves - _positions[Bones.Neck];
        var (length, covered) = (0f, 0f);
        for (var bone = Bones.Neck; bone <= Bones.Head; bone++) length += NeckSpan(bone).Length();

        // An arc of angle a is shorter than its length by about a² / 24.
        var arch = MathF.Min(MathF.Sqrt(24 * Maths.Clamp01(1 - towards.Length() / length)) * Maths.ToDegrees, TightestArch);
        var yaw = Math.Clamp(MathF.Atan2(towards.X, towards.Z) * Maths.ToDegrees, -WidestReach, WidestReach);
        var pitch = MathF.Atan2(-towards.Y, MathF.Max(towards.Flat().Length(), length / 4)) * Maths.ToDegrees;
        var chord = Rotations.Euler(pitch, yaw, ArchLean * arch / TightestArch);
        for (var bone = Bones.Neck; bone <= Bones.Head; bone++)
        {
            var span = NeckSpan(bone);
            var along = (covered + span.Length() / 2) / length;
            covered += span.Length();
            var atRest = MathF.Atan2(-span.Y, span.Z) * Maths.ToDegrees;
            var tug = bone == Bones.Head ? _stance[Dial.HeadPitch] : 0;
            var arched = chord * Rotations.Euler(arch * (along - 0.5f) - atRest + tug, 0, 0);
            _positions[bone] = Carry(bone - 1, body.Rest[bone]);
            _rotations[bone] = Rotations.Slerp(_rotations[bone], arched, weight);
        }
    }

    Vector3 NeckSpan(int bone) => (bone == Bones.Head ? body.Skull.Mouth : body.Rest[bone + 1]) - body.Rest[bone];
}
