/*
 * Shapes the head from profiles of height, width and jaw depth, with along running from about 0 at
 * the neck to 1 at the snout. SkullPoint gives the bare form, Relief the bones under the skin, and
 * SkullVertex joins both to the end of the trunk. AddJaw makes the lower jaw as a second sheet
 * that meets the skull along Lip. Points stay in head lengths until Skull.ToBody places them;
 * OnHead does so for parts that follow a single bone.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

// The skull and the lower jaw, worked out in head lengths.
sealed partial class Sculptor
{
    const float RoundedFrom = 0.91f;

    static readonly Rgba BeakColour = Rgba.Hex(0x4a4034);
    static readonly Rgba BillColour = Rgba.Hex(0xd8b46a);
    static readonly Rgba Nostril = Rgba.Hex(0x140c0a);

    Skull Skull => _body.Skull;
    HeadShape Head => _body.Skull.Shape;
    float Cheek => Head.Cheek ?? 0.3f;
    float Chin => Head.Chin ?? 1;
    /// <summary>
    /// The young have smoother skulls: a youth of 1 leaves 0.3 of the bone.
    /// </summary>
    float Bony => (Head.Bony ?? 0) * (1 - _youth * 0.7f);
    /// <summary>
    /// Also false when Beak is null, so Head.Beak may be read wherever this holds.
    /// </summary>
    bool HasBeak => Head.Beak < 1;

    /// <summary>The height of the line of the mouth: it bellies under a hunter's fangs and hooks at the end of a beak.</summary>
    float Lip(float along)
    {
        var wave = (Bell(along - 0.3f, 0.14f) * 0.1f - Bell(along - 0.66f, 0.17f) * 0.08f) * Skull.Height(0.5f) * Bony;
        var hook = HasBeak ? Maths.SmoothStep(0.86f, 1.02f, along) * Skull.Height(1) * 0.4f : 0;
        var overhang = Chin < 0.9f ? Maths.SmoothStep(Chin - 0.3f, 1.1f, along) * Skull.Height(1) * 0.7f : 0;
        return wave - hook + overhang;
    }

    static float Rounding(float along, float from, float end)
    {
        // A quarter circle: 1 at from, about 0.87 halfway and 0 at end, where the form closes.
        var beyond = Maths.InverseLerp(from, end, along);
        return MathF.Sqrt(1 - beyond * beyond);
    }

    /// <summary>How much of the jaw's depth the cheeks and the throat still enclose.</summary>
    float Throat(float along) => Maths.SmoothStep(Cheek + 0.05f, Cheek - 0.1f, along);

    Vector3 SkullPoint(float along, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var (throat, rounding) = (Throat(along), Rounding(along, RoundedFrom, 1));
        // Behind the cheek the skull reaches down to the throat. Ahead of it the floor rises to
        // the lip, as the lower jaw is a sheet of its own there.
        var bottom = Lip(along) - Skull.JawDepth(along) * throat;
        var top = float.Lerp(bottom, Skull.Height(along), 0.25f + 0.75f * rounding);
        var waist = float.Lerp(bottom, top, 0.36f);
        var boxiness = cos > 0 ? float.Lerp(1, 0.72f, Maths.Clamp01(Bony)) : float.Lerp(0.4f, 0.8f, throat);
        var rise = SignedPower(cos, boxiness);
        var x = SignedPower(sin, boxiness) * Skull.HalfWidth(along) * rounding * (1 - MathF.Max(0, rise) * 0.24f);
        // From 1 on, the height collapses to the waist and the rounding has taken the width to 0,
        // so the snout closes in a point.
        return new Vector3(x, waist + rise * (cos > 0 ? top - waist : waist - bottom) * (along >= 1 ? 0 : 1), along);
    }

    Vertex SkullVertex(float along, float angle)
    {
        var point = SkullPoint(along, angle);
        var height = Skull.Height(along);
        var (relief, hollow) = Relief(point);
        point += new Vector3(MathF.Sin(angle), MathF.Max(0, MathF.Cos(angle)) * 0.8f, 0) * relief;

        var fromNeck = Maths.SmoothStep(-0.06f, 0.16f, along);
        var neck = TrunkVertex(LastStation, angle);
        // At -0.04 this is the trunk's last ring itself. It then fades into the skull by fromNeck,
        // so that no seam shows.
        var neckGoingOn = neck.Position + Skull.Rotation.Rotate(Vector3.UnitZ) * (along + 0.04f) * Skull.Length;
        var position = Vector3.Lerp(neckGoingOn, Skull.ToBody(point), fromNeck);
        var belowTheLip = Maths.SmoothStep(0.02f, -0.6f * Skull.JawDepth(along), point.Y - Lip(along));
        // Skin under the lip follows the jaw bone as far forward as the throat encloses it, so the
        // cheeks stretch when the mouth opens.
        var withJaw = belowTheLip * Maths.SmoothStep(0, 0.25f, along) * Throat(along - 0.06f);
        var bones = Flesh.Mix(SpineWeights(LastStation + along), BoneWeights.Of(Bones.Jaw), withJaw);
        var dorsal = float.Lerp(neck.Uv.Y, HeadDorsal(point), fromNeck);
        var vertex = Flesh.Hide(position, neck.Uv.X + (along + 0.04f) * Skull.Length, dorsal, bones).Shaded(hollow);

        var inside = Maths.SmoothStep(0.75f, 0.45f, Throat(along)) * Maths.SmoothStep(Chin, Chin - 0.06f, along);
        var palate = Maths.SmoothStep(-0.72f, -0.9f, MathF.Cos(angle)) * inside;
        // With a beak the nostril lies 0.04 behind the edge, because Covered won't replace a
        // stronger covering and the beak is opaque.
        var nostril = Bell(along - (HasBeak ? Head.Beak!.Value - 0.04f : 0.89f), 0.03f) * Bell(point.Y / height - 0.62f, 0.11f);
        return WithBeak(vertex, along)
            .Displaying(Bell(along - EyeAt.Z - 0.1f, 0.14f) * Bell(point.Y / height - 0.6f, 0.3f) * 0.14f * Bony)
            .Covered(Nostril, _body.IsSwimmer ? 0 : Maths.Clamp01(nostril * 1.4f))
            .As(Tissue.Mouth, palate);
    }

    /// <summary>
    /// Runs from 0.9 at the crown through -0.2 at a height of 0 to -0.9 at the full depth of the
    /// jaw.
    /// </summary>
    float HeadDorsal(Vector3 point) =>
        point.Y > 0 ? float.Lerp(-0.2f, 0.9f, point.Y / Skull.Height(point.Z)) : -0.2f + point.Y / Skull.JawDepth(point.Z) * 0.7f;

    /// <summary>The bone under the skin: how far it pushes the surface out, and how deep in shade its hollows lie.</summary>
    (float Relief, float Hollow) Relief(Vector3 point)
    {
        var (eye, height, width) = (EyeAt, Skull.Height(point.Z), Skull.HalfWidth(point.Z));
        var socket = Patch(eye.Z, eye.Y, EyeRadius * 2, EyeRadius * 1.7f);
        var brow = Patch(eye.Z + 0.01f, eye.Y + EyeRadius * 2, EyeRadius * 3, EyeRadius * 1.2f);
        var window = Patch(eye.Z + 0.23f, height * 0.52f, 0.11f, height * 0.22f);
        var temple = Patch(eye.Z - 0.15f, height * 0.55f, 0.05f, height * 0.3f);
        var cheekbone = Patch(eye.Z - 0.02f, height * 0.22f, 0.13f, height * 0.14f);
        var snout = Patch(0.87f, height * 0.78f, 0.06f, height * 0.2f);
        var relief = brow * 0.26f + cheekbone * 0.13f + snout * 0.12f - socket * 0.12f - window * 0.24f - temple * 0.09f;
        // Relief is a share of the local width, so bones flatten as the snout narrows.
        return (relief * width * Bony, (socket * 0.7f + window * 0.45f + temple * 0.35f) * Maths.Clamp01(Bony));

        float Patch(float along, float up, float length, float depth) =>
            Bell(point.Z - along, length) * Bell(point.Y - up, depth);
    }

    Vertex WithBeak(Vertex vertex, float along) => HasBeak
        ? vertex.Covered(_body.IsFlyer ? Rgba.Lerp(BillColour, BeakColour, Maths.SmoothStep(0.7f, 1.1f, along)) : BeakColour,
            Maths.SmoothStep(Head.Beak!.Value - 0.02f, Head.Beak.Value + 0.02f, along), 0.4f)
        : vertex;

    /// <summary>
    /// A little narrower than the skull, 0.97 at the back and 0.86 ahead of the cheek, so that the
    /// jaw fits inside it.
    /// </summary>
    float JawHalfWidth(float along) =>
        Skull.HalfWidth(along) * float.Lerp(0.97f, 0.86f, Maths.InverseLerp(Cheek - 0.1f, Cheek + 0.15f, along))
            * Rounding(along, Chin - 0.09f, Chin);

    void AddJaw()
    {
        // The sheet starts well behind the cheek, within the throat, and at 0.7 of its size, so
        // that its open end stays hidden.
        var (sides, rings, start) = (EvenCount(24, 6), Count(20, 5), MathF.Max(0.06f, Cheek - 0.24f));
        _mesh.Sheet(sides, rings, (side, ring) =>
        {
            var along = float.Lerp(start, Chin, TowardsTheTip(ring / (rings - 1f)));
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / sides);
            var emerging = float.Lerp(0.7f, 1, Maths.SmoothStep(start, start + 0.16f, along));
            var depth = Skull.JawDepth(along) * emerging * Rounding(along, Chin - 0.09f, Chin);
            var boxiness = cos > 0 ? 0.4f : 0.76f;
            var trough = Maths.SmoothStep(0.85f, 1, cos) * 0.3f;
            // In depths below the lip, the rim near a cosine of 0.85 lies at about 0, the trough
            // in the middle at -0.28 and the underside at -1.
            var y = Lip(along) + depth * (SignedPower(cos, boxiness) * (cos > 0 ? 0.36f : 0.66f) - 0.34f - trough);
            var point = new Vector3(SignedPower(sin, boxiness) * JawHalfWidth(along) * emerging, y, along);
            var vertex = OnHead(point, Bones.Jaw).Shaded(Maths.SmoothStep(0.2f, 0.75f, cos) * 0.5f);
            return WithBeak(vertex, along).As(Tissue.Mouth, Maths.SmoothStep(0.7f, 0.9f, cos));
        }, closed: true);
    }

    /// <summary>
    /// Counts along from the end of the spine with the same 0.04 as SkullVertex, so that markings
    /// run on across attached parts.
    /// </summary>
    Vertex OnHead(Vector3 point, int bone = Bones.Head) =>
        Flesh.Hide(
            Skull.ToBody(point), _distances[^1] + (point.Z + 0.04f) * Skull.Length, HeadDorsal(point), BoneWeights.Of(bone));
}
