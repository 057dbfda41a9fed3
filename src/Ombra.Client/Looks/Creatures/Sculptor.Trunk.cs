using System.Runtime.InteropServices;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

// The surface that runs from the tail's tip over the trunk and the neck to the snout.
sealed partial class Sculptor
{
    void AddTrunk()
    {
        var (sides, spineRings, headRings) = (EvenCount(36, 8), Count(72, 18), Count(34, 6));
        _mesh.Sheet(sides, 1 + spineRings + headRings, (side, ring) =>
        {
            var angle = side * MathF.Tau / sides;
            if (ring == 0) return TrunkVertex(0, angle) with { Position = _spine[0].Centre - Vector3.UnitZ * _spine[0].Wide };
            if (ring <= spineRings) return TrunkVertex((ring - 1f) / (spineRings - 1) * LastStation, angle);
            return SkullVertex(TowardsTheTip((ring - spineRings) / (float)headRings), angle);
        }, closed: true);

        var window = Count(4, 1);
        RoundOff(spineRings - window, spineRings + window + 1, sides);
    }

    /// <summary>Irons the corner out of a stretch of rings, where the neck turns into the head.</summary>
    void RoundOff(int firstRing, int lastRing, int sides)
    {
        var vertices = CollectionsMarshal.AsSpan(_mesh.Vertices);
        for (var pass = 0; pass < Count(4, 1); pass++)
        {
            for (var i = firstRing * sides; i < lastRing * sides; i++)
            {
                vertices[i].Position =
                    Vector3.Lerp(vertices[i].Position, (vertices[i - sides].Position + vertices[i + sides].Position) / 2, 0.7f);
            }
        }
    }

    /// <summary>Crowds evenly spaced rings towards the end, where a rounded tip needs them.</summary>
    static float TowardsTheTip(float share) => float.Lerp(share, MathF.Sin(share * MathF.PI / 2), share * share * share * share);

    /// <param name="place">In stations from the tail's tip.</param>
    /// <param name="angle">Radians from the ridge of the back, over the right side.</param>
    Vertex TrunkVertex(float place, float angle)
    {
        var section = _body.SpineAt(place);
        var (sin, cos) = MathF.SinCos(angle);
        var lean = _body.IsSwimmer ? 0 : 1;

        // Narrow along the back, with a ridge over the spine, a hollow before the hips and a throat that hangs in folds.
        var ridge = Bell(1 - cos, 0.035f) * 0.05f * lean;
        var waist = Bell(place - 4.45f, 0.3f) * Bell(cos - 0.1f, 0.5f) * 0.07f * lean;
        var tailMuscle = Bell(place - 3, 1.2f) * Bell(cos - 0.3f, 0.14f) * 0.06f * lean;
        var neckMuscle = Bell(place - 7.7f, 1) * Bell(cos + 0.25f, 0.2f) * 0.09f * lean;
        var shoulder = Bell(place - 6.1f - cos * -0.5f, 0.3f) * Bell(cos - 0.15f, 0.5f) * 0.06f * lean;
        var hollow = waist + tailMuscle + neckMuscle;
        var folds = MathF.Sin(place * 21) * Bell(place - 7.8f, 0.9f) * Maths.SmoothStep(0.5f, -0.6f, cos) * 0.022f * lean
            * _detail;
        var offset = new Vector3(sin * section.Wide * (1 - cos * 0.13f - hollow + shoulder), cos * section.Deep * (1 + ridge), 0);
        var position = section.Centre + SpineFrame(place).Rotate(offset * (1 + folds));

        // A swimmer's pale belly ends before its tail fin.
        var dorsal = _body.IsSwimmer ? float.Lerp(0.6f, cos, Maths.SmoothStep(0.3f, 2.2f, place)) : cos;
        return Flesh.Hide(position, DistanceAt(place), dorsal, SpineWeights(place)).Shaded(hollow * 2.5f - folds * 6);
    }

    /// <summary>Looks along the spine, and comes round to the head's axes at the nape.</summary>
    Quaternion SpineFrame(float place)
    {
        var along = Rotations.Look(_body.SpineAt(place + 0.55f).Centre - _body.SpineAt(place - 0.55f).Centre);
        return Rotations.Slerp(along, _body.Skull.Rotation, Maths.SmoothStep(8.3f, 9.25f, place));
    }

    float DistanceAt(float place) => Curve.Across(_distances, place / LastStation);

    /// <summary>Each bone holds the middle of its stretch of spine alone, and shares the rest with its neighbours.</summary>
    static BoneWeights SpineWeights(float place)
    {
        var index = 0;
        while (index < Bones.Spine.Length - 2 && place > Middle(index + 1)) index++;
        return BoneWeights.Between(
            Bones.Spine[index], Bones.Spine[index + 1], Maths.InverseLerp(Middle(index), Middle(index + 1), place));

        static float Middle(int index)
        {
            var joints = Bones.SpineJoints;
            if (index == joints.Length - 1) return joints[index] + 0.1f;
            var farEnd = Bones.Spine[index] < Bones.Tail ? joints[index + 1] : index == 0 ? 0 : joints[index - 1];
            return (joints[index] + farEnd) / 2;
        }
    }

    /// <summary>The trunk's surface nearest to a point, with a normal, and how far outside it the point lies.</summary>
    (Vertex Surface, float Gap) NearestOnTrunk(Vector3 point)
    {
        var (place, nearest) = (0f, float.MaxValue);
        for (var i = SpineSamples / 4; i < SpineSamples * 4 / 5; i++)
        {
            var distance = MathF.Abs(_spine[i].Centre.Z - point.Z);
            if (distance < nearest) (place, nearest) = (i * LastStation / SpineSamples, distance);
        }

        var section = _body.SpineAt(place);
        var offset = point - section.Centre;
        var angle = MathF.Atan2(offset.X / section.Wide, offset.Y / section.Deep);
        var surface = TrunkVertex(place, angle);
        surface.Normal = Vector3.Cross(
            TrunkVertex(place + 0.1f, angle).Position - surface.Position,
            TrunkVertex(place, angle + 0.1f).Position - surface.Position).Normalized();
        surface.Uv += new Vector2(point.Z - section.Centre.Z, 0);
        return (surface, Vector3.Dot(point - surface.Position, surface.Normal));
    }
}
