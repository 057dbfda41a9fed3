/*
 * Grows horns, crests, plates, sails and frills from the head or along the body. AddOrnament works
 * out how grown and how noticeable an ornament is, then leaves it out, reduces it to studs or
 * picks a fineness. Sails and frills are closed sheets of their own, while the rest become spikes
 * through AddToHead or AddRow. AddRow spaces its pieces by distance along the spine, has PlaceAt
 * turn that into a station, and lets AddToSpine root them in the trunk's skin.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

// The family's marks: horns, crests, plates, sails and frills.
sealed partial class Sculptor
{
    /// <summary>Ornaments smaller than this share of the body's length are left off the coarse mesh.</summary>
    const float Noticeable = 0.042f;

    /// <summary>
    /// Measured to either side of the top, so the whole frill spans 224 degrees.
    /// </summary>
    const float FrillSpan = 112 * Maths.ToRadians;

    /// <summary>
    /// The fewest sides and rings a stud can have: four faces rising to a point, or, where both its ends are points, eight
    /// out to a girdle and back.
    /// </summary>
    static (int Sides, int Rings) StudOf(OrnamentShape shape) => (4, shape is OrnamentShape.Knob or OrnamentShape.Rod ? 3 : 2);

    void AddOrnament(Ornament ornament)
    {
        // At a youth of 1 a tube has 0.6 of its adult size and other shapes 0.45.
        var grown = ornament.Inborn ? 1 : 1 - _youth * (ornament.Shape == OrnamentShape.Tube ? 0.4f : 0.55f);
        var size = ornament.To.Length() * (ornament.Head == null ? _body.Scale : Skull.Length) / _body.Bounds.Size.Z;

        // A row of quills or feathers counts by their breadth as well.
        if (ornament is { Count: > 2, Head: null, Shape: not OrnamentShape.Sail })
        {
            // Scales by the square root of breadth over length: quills a quarter as broad as they
            // are long count for half their size.
            size *= MathF.Sqrt(2 * MathF.Max(ornament.Radius.X, ornament.Radius.Y) / ornament.To.Length());
        }

        // Rows of more than two must reach the full limit, but one or two pieces stay from half of
        // it, 0.021.
        if (IsCoarse && size < Noticeable * (ornament.Count > 2 ? 1 : 0.5f))
        {
            if (RoughensTheOutline(ornament)) AddRow(ornament, grown, StudOf(ornament.Shape));
            return;
        }

        var isRound = ornament.Shape is OrnamentShape.Knob or OrnamentShape.Dome;
        var fineness = size < Noticeable && ornament.Count > 1 ? (6, 4) : isRound ? (18, 12) : (12, 10);
        // Frill is tested before Head, since a frill is rooted on the head too and would otherwise
        // become a spike. Its growth is eased, from 0.45 to 0.615 at a youth of 1.
        if (ornament.Shape == OrnamentShape.Sail) AddSail(ornament, grown);
        else if (ornament.Shape == OrnamentShape.Frill) AddFrill(ornament, float.Lerp(grown, 1, 0.3f));
        else if (ornament.Head is { } root) AddToHead(ornament, root, grown, fineness);
        else AddRow(ornament, grown, fineness);
    }

    void AddToHead(Ornament ornament, Vector3 root, float grown, (int Sides, int Rings) fineness)
    {
        foreach (var side in root.X == 0 ? [1] : (ReadOnlySpan<int>)[-1, 1])
        {
            var mirror = new Vector3(side, 1, 1);
            // The root shrinks the radius less than the length, so young ornaments are stubby: at
            // 0.45 of the length they keep 0.67 of the radius.
            var radius = ornament.Radius * MathF.Sqrt(grown);
            var spike = new Spike(root * mirror, ornament.To * mirror * grown, radius, ornament.Shape)
            {
                Bow = ornament.Bow * mirror * grown,
            };
            Add(spike, fineness.Sides, fineness.Rings, (point, share) =>
                (OnHead(point) with { Uv = new Vector2(OnHead(point).Uv.X, 0.7f) })
                    .As(ornament.Tissue, share * 0.8f)
                    .Thin(Sheerness(ornament, share)));
        }
    }

    /// <summary>
    /// A row of small studs along a back that is seen whole, as an armoured one is, still breaks its outline, so the far mesh
    /// keeps each as a point. A speck or a shadow does without them.
    /// </summary>
    bool RoughensTheOutline(Ornament ornament) =>
        _leastRings == 1 && ornament is { Count: > 2, Head: null, Shape: not (OrnamentShape.Sail or OrnamentShape.Frill) }
        && !IsPlumage(ornament);

    static bool IsPlumage(Ornament ornament) => ornament is { Shape: OrnamentShape.Plate, Tissue: Tissue.Hide };

    void AddRow(Ornament ornament, float grown, (int Sides, int Rings) fineness)
    {
        if (IsPlumage(ornament) && (IsCoarse || (_detail < 0.5f && ornament.Around > 40))) return;
        // The row is shared out by distance rather than by station, so the gaps between pieces
        // stay even where stations lie unevenly.
        var (first, last) = (DistanceAt(ornament.Along.X), DistanceAt(ornament.Along.Y));
        // Staggered rows keep a stride of 1, because with 2 the index would stay even and one side
        // would be left bare.
        var stride = IsCoarse && ornament is { Count: > 12, Stagger: false } ? 2 : 1;
        for (var i = 0; i < ornament.Count; i += stride)
        {
            var share = ornament.Count == 1 ? 0 : i / (ornament.Count - 1f);
            var (place, size) = (PlaceAt(float.Lerp(first, last, share)), Curve.Across(ornament.Sizes, share) * grown);
            // On the midline of back or belly one piece is enough. In a staggered row even pieces
            // go to side -1 and odd ones to 1.
            int[] sides = ornament.Around is 0 or 180 ? [1] : ornament.Stagger ? [i % 2 * 2 - 1] : [-1, 1];
            foreach (var side in sides) AddToSpine(ornament, place, ornament.Around * side, size, fineness);
        }
    }

    void AddToSpine(Ornament ornament, float place, float degrees, float size, (int Sides, int Rings) fineness)
    {
        var skin = TrunkVertex(place, degrees * Maths.ToRadians);
        var frame = SpineFrame(place) * Rotations.About(Vector3.UnitZ, -degrees);
        var (outward, scale) = (frame.Rotate(Vector3.UnitY), size * _body.Scale);

        // Tail fins meet in the middle of the tail, and near the nape the skin lies lower for having been rounded off.
        var isOnTheTip = place < 0.6f;
        // The share of the spine's radius by which the root is sunk: 0.9 at the tail's tip,
        // elsewhere up to 0.06, with up to 0.22 more near the nape.
        var depth = isOnTheTip ? 0.9f : 0.06f * MathF.Min(1, size * size) + Maths.SmoothStep(8.3f, 9, place) * 0.22f;
        var sunk = ornament.Shape == OrnamentShape.Knob ? ornament.To.Y * scale * 0.25f : _body.SpineAt(place).Radius * depth;
        var root = skin.Position - outward * sunk;
        var spike = new Spike(root, frame.Rotate(ornament.To) * scale, ornament.Radius * scale, ornament.Shape)
        {
            Bow = frame.Rotate(ornament.Bow) * scale,
            Across = frame.Rotate(Vector3.UnitX),
            Upright = ornament.Shape == OrnamentShape.Fin ? outward : null,
        };

        Add(spike, fineness.Sides, fineness.Rings, (point, tip) =>
        {
            // Measured across the blade, so that markings and grain fan out from its root like rays.
            var along = skin.Uv.X + (point - spike.At(tip)).Z * (1 + tip * 1.5f);
            var dorsal = IsPlumage(ornament) ? skin.Uv.Y - tip * 0.25f : Maths.Lerp(isOnTheTip ? 0.6f : skin.Uv.Y, 0.8f, tip * 2);
            return Flesh.Hide(
                point, along, dorsal, skin.Bones).As(ornament.Tissue, tip * 0.85f).Thin(Sheerness(ornament, tip * 2));
        });
    }

    /// <summary>The sun shines through a blade, away from its root.</summary>
    static float Sheerness(Ornament ornament, float share) =>
        ornament.Radius.X < ornament.Radius.Y * 0.2f ? Maths.Clamp01(share) * 0.6f : 0;

    /// <summary>The station that lies this far along the spine.</summary>
    float PlaceAt(float distance)
    {
        // Relies on distances that rise along the spine. The index stops at SpineSamples - 1, so
        // that index + 1 stays within the table.
        var index = 0;
        while (index < SpineSamples - 1 && _distances[index + 1] < distance) index++;
        // Halfway between samples 3 and 4 this is 3.5 / SpineSamples of LastStation.
        return (index + Maths.InverseLerp(_distances[index], _distances[index + 1], distance)) * LastStation / SpineSamples;
    }

    void AddSail(Ornament sail, float grown)
    {
        // A whole number of steps from rib to rib, plus the closing ring, puts a ring on the crest
        // of each rib at any detail.
        var (sides, rings) = (EvenCount(12), sail.Count * Count(4, 1) + 1);
        _mesh.Sheet(sides, rings, (side, ring) =>
        {
            var share = ring / (rings - 1f);
            var skin = TrunkVertex(float.Lerp(sail.Along.X, sail.Along.Y, share), 0);
            var rib = MathF.Cos(share * sail.Count * MathF.Tau) * 0.5f + 0.5f;
            var height = Curve.Across(sail.Sizes, share) * sail.To.Y * _body.Scale * grown * (0.95f + rib * 0.05f);
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / sides);
            var up = cos * 0.5f + 0.5f;
            // Thickest at the foot, 1.4 radii between ribs, and far thinner above, where the cube
            // fades out.
            var halfWidth = sail.Radius.X * _body.Scale * MathF.Sign(sin) * (MathF.Pow(1 - up, 3) * 1.3f + 0.1f + rib * 0.08f);
            var fan = (share - 0.5f) * 0.35f * up * height;
            // At the top and bottom edges the sine is zero or a rounding error, whose sign would
            // throw the vertex to one side, so X is set to 0 there. The bottom edge is sunk under
            // the skin.
            var position = skin.Position + new Vector3(
                side == 0 || side * 2 == sides ? 0 : halfWidth, float.Lerp(-sail.Radius.X * _body.Scale, height, up), fan);
            return Flesh.Hide(position, skin.Uv.X, 0.95f - up * 0.5f, skin.Bones)
                .As(sail.Tissue, up * (1.05f - rib * 0.45f))
                .Thin(up * (1 - rib) * 0.8f);
        }, closed: true);
    }

    void AddFrill(Ornament frill, float grown)
    {
        var (sides, rings) = (EvenCount(20, 6), Count(31, 7));
        _mesh.Sheet(sides, rings, (side, ring) =>
        {
            var angle = (ring * 2f / (rings - 1) - 1) * FrillSpan;
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / sides);
            // The end rings collapse onto the root, which closes the sheet's ends. The others run
            // out along one face and back along the other.
            var reach = ring == 0 || ring == rings - 1 ? 0 : cos * 0.5f + 0.5f;
            var point = At(angle, reach) - Vector3.UnitZ * SignedPower(sin, 0.5f) * frill.Radius.Y * (2.2f - reach * 1.5f);
            var eyespot = Bell(reach - 0.66f, 0.1f) * Bell(MathF.Abs(angle) - 0.62f, 0.17f);
            var vertex = OnHead(point) with { Uv = new Vector2(angle * Skull.Length * 0.6f, 0.35f) };
            return vertex
                .Displaying(Bell(reach - 0.68f, 0.22f) * (sin < 0.1f ? 0.9f : 0.75f))
                .Thin(reach * 0.9f)
                .Covered(Mud, MathF.Max(eyespot, Maths.SmoothStep(0.88f, 1, reach) * 0.7f));
        }, closed: true);
        if (IsCoarse) return;

        for (var i = 0; i < frill.Count; i++)
        {
            var angle = (i * 2f / (frill.Count - 1) - 1) * FrillSpan * 0.88f;
            // Rooted just inside the rim, at 0.96, so that no gap opens beneath it.
            var stud =
                new Spike(At(angle, 0.96f), (At(angle, 1.12f) - At(angle, 0.96f)) * grown, new Vector2(0.028f, 0.055f) * grown)
                {
                    Across = Vector3.UnitZ,
                };
            Add(stud, 6, 4, (point, share) => OnHead(point).As(Tissue.Horn, share));
        }

        Vector3 At(float angle, float reach)
        {
            var (sin, cos) = MathF.SinCos(angle);
            // The angle is 0 at the top. Below the root the rim reaches just 0.6 as far, and its
            // sweep in Z falls to about 0.48 at the ends.
            var rim =
                new Vector3(sin * frill.Radius.X, cos * frill.To.Y * (cos > 0 ? 1 : 0.6f), frill.To.Z * (0.62f + 0.38f * cos));
            // The last factor bends the frill: halfway out it has covered 0.59 of its way in Z,
            // but 0.5 in X and Y.
            return frill.Head!.Value + rim * grown * reach * new Vector3(1, 1, 1.35f - 0.35f * reach);
        }
    }
}
