/*
 * Builds legs, arms, flippers and wings as skin around the limb's joints. A position along a limb
 * is a place, counted in bones from the root; below 0 lies the dome inside the trunk. AddLimb lays
 * LimbVertex out as a closed sheet in a mesh of its own, passes the built vertices through
 * GrowIntoTrunk and appends them to the shared mesh. Membrane, feathers and digits follow as
 * separate pieces. LimbWeights supplies the bones for the limb, its membrane and its feathers.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

// Legs, arms, flippers and wings.
sealed partial class Sculptor
{
    /// <summary>How far, in bones, the dome over a limb's root reaches back.</summary>
    const float Dome = 0.4f;

    static readonly Rgba Mud = Rgba.Hex(0x2c241c);

    void AddLimb(Limb limb)
    {
        // Built apart from the shared mesh, because GrowIntoTrunk needs the finished normals,
        // which LimbVertex doesn't set.
        var part = new MeshBuilder();
        var (sides, rings) = (EvenCount(limb.Walks ? 18 : 12), Count(limb.Walks ? 34 : 24, 9));
        var end = limb.Kind is LimbKind.Flipper or LimbKind.Wing ? 4 : 3.3f;
        part.Sheet(sides, rings, (side, ring) =>
        {
            var share = ring / (rings - 1f);
            // Rings crowd towards the root, where the limb joins the trunk: with an end of 3.3,
            // half of them lie below place 1.03.
            return LimbVertex(limb, float.Lerp(-Dome, end, share * (0.55f + 0.45f * share)), side * MathF.Tau / sides);
        }, closed: true);

        var built = part.Build();
        var vertices = built.Vertices.ToArray();
        foreach (ref var vertex in vertices.AsSpan()) vertex = GrowIntoTrunk(limb, vertex);
        _mesh.Append(new MeshData(vertices, built.Indices.ToArray()), Matrix4x4.Identity);

        if (limb.Kind == LimbKind.Wing) AddMembrane(limb);
        if (limb.Shape.Feathers is { } length) AddFeathers(limb, length * (1 - _youth * 0.5f));
        AddDigits(limb);
    }

    /// <param name="place">In bones from the root. The vertex carries it in its Uv until it is grown into the trunk.</param>
    static Vertex LimbVertex(Limb limb, float place, float angle)
    {
        var isBlade = limb.Kind is LimbKind.Flipper or LimbKind.Wing;
        // Outside this range the end section is kept, and the branches below shift and shrink it
        // into the dome or the foot.
        var held = Math.Clamp(place, 0, isBlade ? 4 : 3);
        var section = Section.Along(limb.Joints, held);
        var ahead = Section.Along(limb.Joints, MathF.Min(held + 0.3f, isBlade ? 4 : 3));
        var forward = (ahead.Centre - Section.Along(limb.Joints, held - 0.3f).Centre).Normalized();
        if (limb.Kind == LimbKind.Pillar)
        {
            forward = Vector3.Lerp(forward, -Vector3.UnitY, Maths.SmoothStep(2, 2.8f, place)).Normalized();
        }

        // A flipper keeps one direction over its whole length, without Z, so its sections stay
        // parallel.
        if (limb.Kind == LimbKind.Flipper) forward = (limb[3] - limb[0]).Normalized() with { Z = 0 };

        var centre = section.Centre;
        var muscles = Bell(place - 0.4f, 0.3f) * 0.16f + Bell(place - 1.3f, 0.24f) * 0.22f + Bell(place - 2, 0.12f) * 0.1f;
        var fullness = isBlade ? 1 : 1 + muscles;
        if (place < 0)
        {
            // A quarter turn: at place -0.4 the sine is 1 and the radius 0, so the dome closes to
            // a point. Max catches a cosine that rounds to just under 0.
            var (rise, radius) = MathF.SinCos(-place / Dome * MathF.PI / 2);
            centre -= (forward * section.Deep * 0.95f + Vector3.UnitX * limb.Side * section.Wide * 0.8f * rise) * rise;
            fullness *= MathF.Max(0, radius);
        }
        else if (place > held)
        {
            // A pad spreads on the ground and is flat beneath; any other foot rounds off under its toes.
            var beyond = (place - held) / 0.3f;
            var isPad = limb.Kind == LimbKind.Pillar;
            centre += forward * (isPad ? centre.Y : section.Deep * MathF.Sin(beyond * MathF.PI / 2));
            // Zero at the last ring closes the sheet. A pad keeps its full width until then, which
            // leaves it flat beneath.
            fullness *= beyond > 0.99f ? 0 : isPad ? 1.06f : MathF.Cos(beyond * MathF.PI / 2);
        }

        forward = forward.Normalized();
        // For a blade this axis points up, so Wide is its thickness and the sine tells back from
        // belly. For other limbs it points sideways.
        var right = Maths.ProjectOnPlane(isBlade ? Vector3.UnitY : Vector3.UnitX, forward).Normalized();
        var (sin, cos) = MathF.SinCos(angle);
        var position = centre + (right * sin * section.Wide + Vector3.Cross(forward, right) * cos * section.Deep) * fullness;
        var sinew = isBlade ? 0 : Bell(MathF.Abs(sin) - 0.93f, 0.06f) * Bell(place - 0.75f, 0.6f);
        position -= right * sin * section.Wide * sinew * 0.06f;
        var dorsal = isBlade ? sin * 2 : sin * limb.Side * 0.42f - 0.02f + Maths.SmoothStep(1.2f, 2.6f, place) * 0.35f;
        var vertex = Flesh.Hide(position, place, Math.Clamp(dorsal, -1, 0.7f), LimbWeights(limb, place)).Shaded(sinew * 0.2f);
        return limb.Walks ? vertex.Covered(Mud, Maths.SmoothStep(1.6f, 3.2f, place) * 0.45f) : vertex;
    }

    static BoneWeights LimbWeights(Limb limb, float place)
    {
        // Blends the bones on either side of the nearest joint. A leg at place 1.4 or 1.5 follows
        // the one bone between joints 1 and 2, since the blend reaches 0.28 to either side. The
        // result has two bones, as Flesh.Mix requires.
        var joint = Math.Clamp((int)MathF.Round(place), 1, Bones.PerLimb - 1);
        var softness = limb.Kind == LimbKind.Flipper ? 0.5f : limb.Kind == LimbKind.Wing ? 0.08f : 0.28f;
        return BoneWeights.Between(
            limb.FirstBone + joint - 1, limb.FirstBone + joint, Maths.SmoothStep(-softness, softness, place - joint));
    }

    /// <summary>
    /// Where a limb meets the trunk it flares into it and takes on its normal, markings and bones, so no seam shows.
    /// </summary>
    Vertex GrowIntoTrunk(Limb limb, Vertex vertex)
    {
        // The place must be read before Uv is overwritten with trunk coordinates below.
        var place = vertex.Uv.X;
        var (trunk, gap) = NearestOnTrunk(vertex.Position);
        var reach = limb.Joints[0].Wide * 0.6f;
        // Is 1 where the skin touches the trunk, and 0 from a gap of reach or from place 1
        // outwards.
        var merged = Maths.SmoothStep(reach, 0, gap) * Maths.SmoothStep(1, 0.6f, place);
        var own = Maths.SmoothStep(0.1f, 0.9f, place) * (1 - merged);
        var downTheLimb = MathF.Max(0, place - 0.5f) * limb.Span(1).Length() * 0.9f;

        // Uses the limb's own normal, so it has to come before the normal is blended. The square
        // keeps the flare close to the trunk.
        vertex.Position += Maths.ProjectOnPlane(vertex.Normal, trunk.Normal) * merged * merged * reach * 0.4f;
        vertex.Normal = Vector3.Lerp(vertex.Normal, trunk.Normal, merged * 0.8f).Normalized();
        var rootDorsal = limb.Walks ? float.Lerp(MathF.Max(trunk.Uv.Y, vertex.Uv.Y), trunk.Uv.Y, merged) : trunk.Uv.Y;
        vertex.Uv = new Vector2(trunk.Uv.X + downTheLimb, float.Lerp(rootDorsal, vertex.Uv.Y, own));
        // Strongest halfway through the blend, at 0.275, to shade the crease.
        vertex = vertex.Shaded(merged * (1 - merged) * 1.1f * Maths.SmoothStep(-0.1f, 0.4f, place));
        var withTrunk = MathF.Max(merged * Maths.SmoothStep(0.8f, 0.1f, place), Maths.SmoothStep(0.3f, -0.2f, place));
        vertex.Bones = Flesh.Mix(vertex.Bones, trunk.Bones, withTrunk);
        return vertex;
    }

    void AddMembrane(Limb wing)
    {
        var (columns, rows) = (Count(25, 9), Count(7, 2));
        foreach (var face in (ReadOnlySpan<int>)[-1, 1])
        {
            _mesh.Sheet(columns, rows, (column, row) =>
            {
                // The two faces lie back to back. Reversing the columns turns the winding, so that
                // one looks up and the other down on either wing.
                var place = (face * wing.Side > 0 ? column : columns - 1 - column) * 4f / (columns - 1);
                var chord = 1 - row / (rows - 1f);
                var (leading, trailing) = (Section.Along(wing.Joints, place), _body.TrailingEdge(wing, place));
                var camber = MathF.Sin(chord * MathF.PI) * (leading.Centre.Z - trailing.Z) * 0.06f
                    + face * wing.Joints[3].Wide * 0.12f;
                var position = Vector3.Lerp(leading.Centre, trailing, chord) + Vector3.UnitY * camber;

                // Beyond the last joint the membrane narrows, and the bone behind it has that much less to fold.
                var breadth = place < 3 ? 1 : (leading.Centre.Z - trailing.Z) / (wing[3].Z - _body.TrailingEdge(wing, 3).Z);
                var front = LimbWeights(wing, place);
                var offset = Bones.MembraneOf(wing) - wing.FirstBone;
                // The membrane's bones are numbered in the same order as the wing's, so one offset
                // leads from a bone to the one that folds behind it.
                var back = front with { A = (byte)(front.A + offset), B = (byte)(front.B + offset) };
                var dorsal = face > 0 ? 1.1f - chord * 0.9f : -0.1f;
                return Flesh.Hide(position, MathF.Abs(position.X) * 0.3f, dorsal, Flesh.Mix(front, back, chord * breadth))
                    .Displaying(Maths.SmoothStep(0.45f, 1, chord) * 0.55f + Maths.SmoothStep(3.3f, 4, place) * 0.45f)
                    .Thin();
            });
        }
    }

    void AddFeathers(Limb arm, float length)
    {
        var count = Count(14, 4);
        for (var i = 0; i < count; i++)
        {
            var share = i / (count - 1f);
            // The power crowds feathers towards the root: halfway through the row the place is
            // about 1.77, not 2.
            var place = float.Lerp(0.8f, 3.2f, MathF.Pow(share, 1.3f));
            var direction = Vector3.Lerp(
                new Vector3(0.4f * arm.Side, 0.1f, -1), new Vector3(0.35f * arm.Side, -0.55f, -0.8f), share).Normalized();
            var size = arm.Span(1).Length() * length * (0.6f + 0.5f * share);
            var feather = new Spike(
                Section.Along(arm.Joints, place).Centre, direction * size, new Vector2(0.015f, 0.13f) * size,
                OrnamentShape.Plate);
            // The weights are those of the root, so a feather stays stiff. Display colour starts
            // at 0.35 of its length, where the shifted share passes the 0.05 at which As begins.
            Add(feather, 4, 6, (point, tip) =>
                Flesh.Hide(point, tip * size, 0.7f, LimbWeights(arm, place)).As(Tissue.Display, tip - 0.3f).Thin(0.4f));
        }
    }
}
