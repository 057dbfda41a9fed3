/*
 * Adds the jaw, eyes, teeth and tongue, working in head lengths on the form that SkullPoint, Lip
 * and JawHalfWidth describe. AddFace makes the jaw at any detail, then, unless the mesh is coarse,
 * the eyes and teeth of both sides and last the tongue. OnHead takes the points to body space and
 * binds them to the head or the jaw bone, which decides what moves when the mouth opens.
 */
namespace Ombra.Client.Looks;

// Eyes, teeth and tongue.
sealed partial class Sculptor
{
    /// <summary>The ball includes the lids, which the shader draws, and is larger than life so that it reads from afar.</summary>
    const float EyeBall = 1.4f;

    static readonly Rgba Tongue = Rgba.Hex(0xb85c5c);

    /// <summary>
    /// Eyes under 0.06 grow far more in the young: at a youth of 1, 0.05 becomes 0.0875, but 0.08
    /// just 0.092. Head.Eye must be set, or Value throws.
    /// </summary>
    float EyeRadius => Head.Eye!.Value.Z * (1 + _youth * (Head.Eye.Value.Z < 0.06f ? 0.75f : 0.15f));

    /// <summary>The eye's height and place along the head.</summary>
    Vector3 EyeAt => new(0, Head.Eye!.Value.Y * Skull.Height(Head.Eye.Value.X) * (1 - _youth * 0.1f), Head.Eye.Value.X);

    void AddFace()
    {
        AddJaw();
        if (IsCoarse) return;
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            AddEye(side);
            AddTeeth(side, upper: true);
            AddTeeth(side, upper: false);
        }

        var (from, to) = (Cheek - 0.1f, float.Lerp(Cheek, Chin, 0.62f));
        var thickness = new Vector2(JawHalfWidth(to) * 0.62f, Skull.JawDepth(to) * 0.2f);
        var tongue = new Spike(
            new Vector3(0, Lip(from) - thickness.Y, from), new Vector3(0, Lip(to) - Lip(from), to - from), thickness,
            OrnamentShape.Tube);
        Add(tongue, 8, 7, (point, _) => OnHead(point, Bones.Jaw).Covered(Tongue, 1, 0.8f));
    }

    void AddEye(int side)
    {
        // Walks down from the crown, where the angle is 0, until the skull has sunk to the eye's
        // height; pi ends the search at the underside.
        var angle = 0f;
        while (angle < MathF.PI && SkullPoint(EyeAt.Z, angle).Y > EyeAt.Y) angle += 0.01f;
        var surface = SkullPoint(EyeAt.Z, angle);
        surface.X = (surface.X + Relief(surface).Relief) * side;
        var narrowing = (Skull.HalfWidth(EyeAt.Z - 0.05f) - Skull.HalfWidth(EyeAt.Z + 0.05f)) / 0.1f;
        var gaze = new Vector3(side, 0.22f, narrowing + 0.14f).Normalized();
        var frame = Rotations.Look(gaze);
        var radius = EyeRadius * EyeBall;

        // Rooted 0.72 radii under the skin and 1.15 long, so it stands out by 0.43.
        var ball = new Spike(surface - gaze * radius * 0.72f, gaze * radius * 1.15f, new Vector2(radius), OrnamentShape.Knob)
        {
            Across = Vector3.UnitZ,
        };
        Add(ball, 16, 10, (point, share) =>
        {
            // Turned back into the eye's own frame and measured in radii, because an eye's Uv
            // carries this instead of a place on the hide.
            var seen = Quaternion.Conjugate(frame).Rotate(point - surface) / radius;
            var vertex = OnHead(point).Shaded(0.15f);
            return vertex with { Uv = new Vector2(seen.X * -side, seen.Y), Extra = vertex.Extra with { W = 1 } };
        });
    }

    void AddTeeth(int side, bool upper)
    {
        var (count, size) = ((int)Head.Teeth!.Value.X, Head.Teeth.Value.Y * (1 - _youth * 0.5f));
        var (first, last) = (Cheek + 0.08f, upper ? MathF.Min(0.985f, Chin + 0.015f) : Chin - 0.015f);
        for (var i = 0; i < count; i++)
        {
            // The rows are half a step apart, so they interlock: of 10 teeth the first upper lies
            // at 0.1 and the first lower at 0.05, before TowardsTheTip respaces them.
            var share = TowardsTheTip((i + (upper ? 1 : 0.5f)) / count);
            var along = float.Lerp(first, last, share);
            var length = size * (0.5f + 0.55f * Bell(share - 0.58f, 0.36f))
                * (0.8f + 0.35f * Noise.Value(i, side, upper ? 1 : 2));
            var halfWidth = upper ? Skull.HalfWidth(along) * Rounding(along, RoundedFrom, 1) * 0.9f : JawHalfWidth(along) * 0.8f;
            var direction = upper ? -1 : 0.75f;
            var root = new Vector3(halfWidth * side, Lip(along) - direction * size * 0.15f, along);
            var tip = new Vector3(0, direction * 1.15f, -0.2f) * length;
            var tooth = new Spike(root, tip, new Vector2(0.17f, 0.25f) * length)
            {
                Bow = Vector3.UnitZ * length * 0.09f,
            };
            // Here tip is the callback's own parameter, a share of the length, not the vector
            // above.
            Add(tooth, 6, 4, (point, tip) => OnHead(point, upper ? Bones.Head : Bones.Jaw).As(Tissue.Tooth, tip));
        }
    }
}
