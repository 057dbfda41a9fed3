/*
 * Builds a cavern's meshes once, in OnCreate, and from then on only tells the atmosphere whether
 * the camera is inside. Outer rock and inner walls both start as a profile that Turned sweeps
 * round the upright axis, with slabs or dripstones then added to the same builder. The mouth lies
 * towards local +Z, and the sweep, slabs, dripstones and fungi each keep their own gap there, so a
 * wider mouth means changing them all. Light stands apart and only alters the Lighting it is
 * handed.
 */
namespace Ombra.Client.Looks;

/// <summary>A cavern's rock from without and within, its mouth, its dripstones and glowing fungi, and the dark inside.</summary>
public sealed class CaveLook(Cavern cavern) : ViewFollower
{
    const int Sides = 96;

    /// <summary>Radius and height from the foot to the middle of the top.</summary>
    static readonly Vector2[] Outside =
    [
        new(
            Cavern.OuterRadius + 2.5f,
            -2), new(Cavern.OuterRadius + 0.6f, 2), new(Cavern.OuterRadius, 7), new(Cavern.OuterRadius, 12),
        new(Cavern.OuterRadius + 0.5f, 17), new(Cavern.OuterRadius, Cavern.Top - 2), new(Cavern.OuterRadius - 4, Cavern.Top),
        new(Cavern.InnerRadius - 8, Cavern.Top), new(0, Cavern.Top),
    ];

    /// <summary>From the middle of the ceiling down to the floor, so that it faces inwards.</summary>
    static readonly Vector2[] Inside =
    [
        new(0, Cavern.Ceiling + 2), new(12, Cavern.Ceiling + 1.5f), new(24, Cavern.Ceiling), new(
            Cavern.InnerRadius - 3, Cavern.Ceiling - 1),
        new(Cavern.InnerRadius + 1, 11), new(
            Cavern.InnerRadius + 1.5f, 5), new(Cavern.InnerRadius, 1), new(Cavern.InnerRadius - 2, -1),
    ];

    Atmosphere _atmosphere = null!;

    /// <summary>Replaces the light outside with a glow from the fungi below and a little day from the mouth.</summary>
    public static void Light(Lighting lighting, Cavern cave)
    {
        lighting.SunDirection = Vector3.Normalize(cave.Transform.Forward + Vector3.UnitY * 0.25f);
        lighting.SunColour = new Vector3(0.75f, 0.55f, 0.3f);
        (lighting.SkyLight, lighting.GroundLight) = (new Vector3(0.14f, 0.24f, 0.32f), new Vector3(0.16f, 0.5f, 0.55f));
        (lighting.FogColour, lighting.FogGlow) = (new Vector3(0.012f, 0.05f, 0.07f), new Vector3(0.08f, 0.05f, 0.01f));
        lighting.FogDensity = 0.012f;
        lighting.FogFalloff = 0;
        lighting.Exposure = 1.3f;
        lighting.SunShafts = 0;
        lighting.CastsShadows = false;
        lighting.Values.Set("cloudLayer", 0).Set("weather", new Vector4(0, 0.5f, float.MaxValue, 0));
    }

    protected override void OnCreate()
    {
        // A MapRoot with an Atmosphere below it must exist before this runs, because Follow relies
        // on the result.
        _atmosphere = Singleton.Of<MapRoot>()!.Object.GetInChildren<Atmosphere>()!;
        var (stone, glow) = (new Material("rock"), new Material());
        stone.Values.Set("grain", 22);
        glow.Values.Set("emission", new Vector3(0.02f, 0.42f, 0.34f));
        Object.Add(new MeshRenderer(Crag(), stone) { IsScenery = true });
        Object.Add(new MeshRenderer(Hollow(), stone) { Shadows = ShadowCasting.Off, DrawDistance = 1 });
        Object.Add(new MeshRenderer(Fungi(), glow) { Shadows = ShadowCasting.Off, DrawDistance = 5 });
        // The dark arch stands outside the outer wall and the bright one inside the inner wall, so
        // whichever is nearer the eye covers the other.
        AddOpening(Cavern.OuterRadius + 1.2f, Vector3.Zero);
        AddOpening(Cavern.InnerRadius - 1.2f, new Vector3(1.9f, 1.7f, 1));
    }

    protected override void Follow(Camera camera)
    {
        // Cleared only while it still names this cavern, so that a look whose camera is elsewhere
        // does not wipe out another cavern's entry.
        if (cavern.Holds(camera.Transform.Position)) _atmosphere.Cave = cavern;
        else if (_atmosphere.Cave == cavern) _atmosphere.Cave = null;
    }

    static MeshData Crag()
    {
        var crag = Turned(Outside, Rgba.White, 1.5f);
        for (var i = 0; i < 46; i++)
        {
            // Slabs lean on the wall everywhere but at the mouth, which two of them flank.
            var size = 4.5f + Noise.Value(i, 0, 5) * 4;
            // Bearings run from 13 to 347 degrees, which leaves 26 degrees free around the mouth.
            var (bearing, tall) = (13 + 334f * i / 45, 1.3f + Noise.Value(i, 1, 5) * 2.2f);
            // Bigger slabs sink deeper: a size of 4.5 is centred on the outer radius, one of 8.5
            // lies 3.2 inside it.
            var place = Rotations.Yaw(bearing).Rotate(Vector3.UnitZ) * (Cavern.OuterRadius + 3.6f - size * 0.8f)
                + Vector3.UnitY * size * 0.6f;
            crag.Append(
                RockShape.Of(i, 3),
                Matrix4x4.CreateScale(size, size * tall, size) * Matrix4x4.CreateRotationY(i)
                    * Matrix4x4.CreateTranslation(place));
        }

        crag.Append(
            RockShape.Of(7),
            Matrix4x4.CreateScale(8, 2.6f, 4) * Matrix4x4.CreateTranslation(0, Cavern.MouthHeight + 1.2f, Cavern.OuterRadius));
        return crag.Build();
    }

    static MeshData Hollow()
    {
        var bare = Rgba.Hex(0xf0ebe0, 0);
        var hollow = Turned(Inside, bare, 1.6f);
        for (var i = 0; i < 170; i++)
        {
            // Three in four hang and the rest stand. Squaring favours short ones: noise of 0.5
            // gives a length of 3.25.
            var (hangs, length) = (i % 4 != 0, 1.5f + MathF.Pow(Noise.Value(i, 0, 8), 2) * 7);
            var bearing = 14 + Noise.Value(i, 1, 8) * 332;
            // The square root spreads hanging stones evenly over the ceiling's area, where plain
            // noise would crowd them in the middle.
            var radius = hangs
                ? MathF.Sqrt(Noise.Value(i, 2, 8)) * (Cavern.InnerRadius - 2)
                : Cavern.InnerRadius - Noise.Value(i, 2, 8) * 2.5f;
            // Roots start inside the rock to hide the join. A hanging stone begins 2.5 above the
            // ceiling but also reaches 2.5 further down, so its tip ends at Ceiling less length.
            var root = Rotations.Yaw(bearing).Rotate(Vector3.UnitZ) * radius
                + Vector3.UnitY * (hangs ? Cavern.Ceiling + 2.5f : -0.5f);
            hollow.Sheet(6, 5, closed: true, vertexAt: (side, ring) =>
            {
                var t = ring / 4f;
                // Rings of a hanging stone go downwards, which would turn its faces inwards, so
                // its sides go round the other way.
                var outward = Rotations.Yaw(side * (hangs ? 60 : -60)).Rotate(Vector3.UnitZ)
                    * (0.6f + length * 0.2f) * MathF.Pow(1 - t, 1.7f);
                return new Vertex(root + outward + Vector3.UnitY * t * (hangs ? -length - 2.5f : length)) { Colour = bare };
            });
        }

        return hollow.Build();
    }

    static MeshData Fungi()
    {
        var fungi = new MeshBuilder();
        for (var i = 0; i < 520; i++)
        {
            // Ten fungi in a row share a cluster, and with it a bearing and a distance from the
            // wall. The cube keeps big ones rare: noise of 0.5 gives a size of about 0.14.
            var (cluster, size) = (i / 10, 0.08f + MathF.Pow(Noise.Value(i, 0, 9), 3) * 0.5f);
            var place = Rotations.Yaw(20 + cluster * 6.3f).Rotate(Vector3.UnitZ)
                * (Cavern.InnerRadius - 3 - MathF.Pow(Noise.Value(cluster, 1, 9), 3) * 20)
                + new Vector3(Noise.Value(i, 2, 9) - 0.5f, 0, Noise.Value(i, 3, 9) - 0.5f) * 3;
            Vector2[] profile = [new(0.2f, 0), new(0.15f, 1.5f), new(1, 1.4f), new(0.6f, 1.9f), new(0, 2.05f)];
            fungi.Sheet(6, profile.Length, closed: true, vertexAt: (side, ring) =>
                new Vertex(place + Rotations.Yaw(side * -60).Rotate(new Vector3(0, profile[ring].Y, profile[ring].X)) * size));
        }

        return fungi.Build();
    }

    /// <summary>A profile turned about the upright axis and roughened, except where the mouth must stay clear.</summary>
    static MeshBuilder Turned(Vector2[] profile, Rgba colour, float roughness)
    {
        var rock = new MeshBuilder();
        rock.Sheet(Sides, profile.Length, closed: true, vertexAt: (side, ring) =>
        {
            // Sides go round by negative angles, so a profile listed from the foot up faces
            // outwards and one listed from the top down faces inwards.
            var outward = Rotations.Yaw(side * -360f / Sides).Rotate(Vector3.UnitZ);
            var place = outward * profile[ring].X + Vector3.UnitY * profile[ring].Y;
            // The step is 0 straight towards the mouth and reaches 1 where outward.Z falls to
            // 0.97, about 14 degrees to either side.
            var bulge = Noise.Layered(place.X / 9 + place.Y / 14, place.Z / 9, 3, 3) * 3
                * roughness * Maths.SmoothStep(1, 0.97f, outward.Z);
            // Rings near the middle move vertically instead, since pushing them outwards would
            // pull apart the points that meet on the axis.
            return new Vertex(
                place + (profile[ring].X > Cavern.InnerRadius - 4 ? outward : Vector3.UnitY * 0.3f) * bulge)
            { Colour = colour };
        });
        return rock;
    }

    /// <summary>An arch across the mouth: black from outside, bright with day from within.</summary>
    void AddOpening(float distance, Vector3 light)
    {
        const int Points = 25;
        var arch = new MeshBuilder();
        arch.Sheet(Points, 3, (point, ring) =>
        {
            // The sine of the last angle can come out just below zero in floats, and its root
            // would be NaN without the Abs below.
            var (sin, cos) = MathF.SinCos(point * MathF.PI / (Points - 1));
            // Ring 0 gathers at the foot of the arch, which is solid up to 0.85 of its size and
            // fades out by 1.05.
            var reach = ring switch { 0 => 0, 1 => 0.85f, _ => 1.05f };
            var place = new Vector3(
                cos * Cavern.MouthWidth / 2 * reach, MathF.Sqrt(MathF.Abs(sin)) * Cavern.MouthHeight * reach - 0.2f, distance);
            return new Vertex(place, Vector3.UnitZ) { Colour = Rgba.Black with { A = ring < 2 ? 1 : 0 } };
        });

        var material = new Material { Blending = Blending.Alpha, TwoSided = true, Defines = "MATTE" };
        material.Values.Set("emission", light);
        Object.Add(new MeshRenderer(arch.Build(), material));
    }
}
