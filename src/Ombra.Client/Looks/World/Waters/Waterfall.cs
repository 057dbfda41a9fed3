/*
 * Finds each river leg that drops far enough and dresses it with a short-lived instance, which
 * fills three mesh builders and then hands the results to the parent object. The constructor sets
 * up a local frame of lip, downstream and across, and SurfaceAt turns distances in that frame into
 * places on the map. Dress must add ledges and foam before it calls Build. Variation comes from
 * Roll, keyed by ledge and place.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// Dresses the slope down which a river falls: ledges of boulders, tongues of water that leap between them, and mist.
/// </summary>
sealed class Waterfall
{
    const float LeastDrop = 8;
    const float LedgeDrop = 7;
    const float Spacing = 3.4f;

    /// <summary>How many places to either side of the river's course are looked at for water and banks.</summary>
    const int Places = 9;

    static readonly Material Stone = new("rock") { Defines = "CRAG" };
    static readonly Material WhiteWater = new("cascade") { Blending = Blending.Alpha, TwoSided = true };

    /// <summary>Cells a side of a boulder's faces, close by and where the whole fall is small in the picture.</summary>
    const int RockCells = 3, FarRockCells = 2;

    readonly MeshBuilder _rocks = new(), _farRocks = new(), _tongues = new();
    readonly GameMap _map;
    readonly Vector3 _lip, _downstream, _across;
    readonly float _drop, _length;

    /// <summary>
    /// The lip is the middle of the leg, and distances along the fall are measured from there.
    /// Flattening the direction first makes downstream and across horizontal, at right angles and
    /// of length 1.
    /// </summary>
    Waterfall(GameMap map, Vector3 from, Vector3 to)
    {
        (_map, _lip, _drop) = (map, (from + to) / 2, from.Y - to.Y);
        _length = MapLayout.River.RapidsLength(_drop);
        _downstream = (to - from).Flat().Normalized();
        _across = Vector3.Cross(Vector3.UnitY, _downstream);
    }

    public static void DressAll(GameMap map, SceneObject parent)
    {
        foreach (var (from, to) in map.Layout.Rivers.SelectMany(river => river.Course.Zip(river.Course.Skip(1))))
        {
            if (from.Y - to.Y >= LeastDrop) new Waterfall(map, from, to).Dress(parent);
        }
    }

    void Dress(SceneObject parent)
    {
        // A drop of 20 gives 3 ledges (20 / 7, rounded up); the least drop of 8 gives 2.
        var ledges = (int)MathF.Ceiling(_drop / LedgeDrop);
        var run = _length / ledges;
        for (var ledge = 0; ledge < ledges; ledge++)
        {
            for (var place = -Places; place <= Places; place++)
            {
                // Steps of 100 keep the seeds of different ledges apart, as places span only -9 to
                // 9: ledge 1 uses 91 to 109.
                var (seed, along) = (ledge * 100 + place, ledge * run + 1.5f);
                DressPlace(SurfaceAt(along + Roll(seed, 0) * run * 0.6f, (place + Roll(seed, 1) - 0.5f) * Spacing), run, seed);
            }
        }

        AddFoam();
        parent.Add(new MeshRenderer(_rocks.Build(), Stone) { FarMesh = _farRocks.Build() });
        parent.Add(new MeshRenderer(_tongues.Build(), WhiteWater) { Shadows = ShadowCasting.Off });
        Vents.Spray.Instantiate(SurfaceAt(_length + 2, 0), Rotations.Look(_downstream), parent);
    }

    /// <summary>
    /// Dry places within two spacings of water get a boulder in any case, which lines the banks;
    /// those farther out need a low roll. Wet places get either a boulder or a tongue.
    /// </summary>
    void DressPlace(Vector3 place, float run, int seed)
    {
        if (!IsWet(place))
        {
            var onBank = IsWet(place + _across * Spacing * 2) || IsWet(place - _across * Spacing * 2);
            if (onBank || Roll(seed, 2) < 0.45f) AddRock(place, 1.3f + _drop * (0.04f + Roll(seed, 3) * 0.07f), seed);
        }
        else if (Roll(seed, 2) < 0.27f) AddRock(place, 1.8f + Roll(seed, 3) * (0.6f + _drop * 0.04f), seed);
        else AddTongue(place, run * (0.9f + Roll(seed, 3) * 0.5f), Spacing * (0.6f + Roll(seed, 4) * 0.5f), seed);
    }

    void AddRock(Vector3 place, float size, int seed)
    {
        // Scaled, then turned, then moved, in that order. Lowering it by 0.6 of its size beds it
        // in the slope.
        var placing = Matrix4x4.CreateScale(size, size * 1.3f, size) * Matrix4x4.CreateRotationY(seed)
            * Matrix4x4.CreateTranslation(place - Vector3.UnitY * size * 0.6f);
        // Both meshes take the same seed and placing, so a boulder keeps its place when the far
        // mesh takes over.
        _rocks.Append(RockShape.Of(seed, RockCells), placing);
        _farRocks.Append(RockShape.Of(seed, FarRockCells), placing);
    }

    /// <summary>It leaves the slope level and curves down to meet it again, rounded like the back of a spoon.</summary>
    void AddTongue(Vector3 start, float reach, float halfWidth, int seed)
    {
        const int Columns = 5, Rows = 8;
        var landing = start + _downstream * reach;
        var height = start.Y - _map.FreshWater.HeightAt(landing);
        _tongues.Sheet(Columns, Rows, (column, row) =>
        {
            // The square root packs rows towards the landing, where the curve is steepest: the
            // first of seven steps covers 38% of the flight, the last about 7%.
            var (side, flown) = (column * 2f / (Columns - 1) - 1, MathF.Sqrt(row / (Rows - 1f)));
            // The power keeps the start nearly level: halfway out, only about 16% of the height
            // has been lost. The width grows from 0.75 to 1.2 of halfWidth.
            var (fallen, aside) = (height * MathF.Pow(flown, 2.6f), side * halfWidth * (0.75f + flown * 0.45f));
            // Taking off side squared lands the edges 1 short of the middle, which rounds the
            // front. The 0.2 lifts the start clear of the surface.
            var place = start + _downstream * (reach - side * side) * flown + _across * aside + Vector3.UnitY * (0.2f - fallen);
            return new Vertex(place, Uv: new Vector2(aside + Roll(seed, 5) * 50, fallen + flown))
            {
                // Fades to nothing at both sides and to 0.2 at the first and last rows, to soften
                // where it meets the slope.
                Colour = Rgba.White with { A = (1 - side * side) * (row is 0 or Rows - 1 ? 0.2f : 1) },
            };
        });
    }

    /// <summary>A fan of white that spreads over the pool and thins out.</summary>
    void AddFoam() => _tongues.Sheet(Places * 2 + 1, 5, (column, row) =>
    {
        // For a drop of 20 the rows are 3.6 apart, so the fan reaches 14.4 downstream.
        var (along, aside) = (row * (2 + _drop * 0.08f), (column - Places) * Spacing);
        var place = SurfaceAt(_length + 1 + along, aside) + Vector3.UnitY * 0.12f;
        return new Vertex(place, Vector3.UnitY, new Vector2(aside * 0.5f, along * along * 3))
        {
            Colour = Rgba.White with { A = IsWet(place) ? 0.75f * (1 - row / 4f) : 0 },
        };
    });

    bool IsWet(Vector3 place) => _map.WaterDepthAt(place) > 0;

    Vector3 SurfaceAt(float along, float aside)
    {
        var place = _lip + _downstream * along + _across * aside;
        // Takes the higher of ground and water, so that things rest on whichever is uppermost.
        return place with { Y = MathF.Max(_map.Ground.HeightAt(place), _map.FreshWater.HeightAt(place)) };
    }

    /// <summary>
    /// Each draw number serves its own purpose for a place: 0 and 1 shift it, 2 chooses what stands
    /// there, 3 and 4 set sizes, and 5 offsets the texture.
    /// </summary>
    float Roll(int seed, int draw) => Noise.Value(seed, draw, (int)_drop);
}
