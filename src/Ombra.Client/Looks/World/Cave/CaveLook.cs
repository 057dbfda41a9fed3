namespace Ombra.Client.Looks;

/// <summary>A cavern's rock, what grows on and in it, and the dark inside.</summary>
public sealed class CaveLook(Cavern cavern) : ViewFollower
{
    /// <summary>From farther away only the rock is darkened, which spares the ground and plants the work.</summary>
    const float DarkSeenFrom = 170;

    /// <summary>
    /// In metres from the middle. From here on each of the outer shell's sides, 2 m wide, is three or four pixels across,
    /// and a shell with half as many still traces its buttresses, which are some 17 m apart.
    /// </summary>
    const float DistantFrom = 300;

    /// <summary>These trees have no pictures to give way to, so they stay meshes for many times the usual range.</summary>
    const float TreeRanges = 12;

    readonly Material _stone = new("rock") { Defines = "CRAG SHELTERED", TwoSided = true };
    readonly List<(InstancedRenderer Trees, MeshData Full, MeshData Coarse, MeshData Sparse)> _trees = [];
    readonly MeshData _crag = CaveShapes.Crag(), _shell = CaveShapes.Crag(far: true);
    readonly MeshData _distantShell = CaveShapes.Crag(far: true, distant: true);
    MeshRenderer _rock = null!;
    Atmosphere _atmosphere = null!;
    LookVolume _openedEyes = null!;
    Vector4 _dark, _mouth;

    protected override void OnCreate()
    {
        _atmosphere = Singleton.Of<MapRoot>()!.Object.GetInChildren<Atmosphere>()!;
        _openedEyes = Object.Add(new LookVolume(new ScreenLook { Exposure = 1.35f }) { Weight = 0 });
        _dark = new Vector4(Transform.Position, Cavern.OuterRadius - 0.5f);
        _mouth = new Vector4(
            Transform.ToWorld(new Vector3(0, Cavern.MouthHeight * 0.7f, Cavern.OuterRadius - 3)),
            Transform.Position.Y + Cavern.Top - 2);
        _stone.Values.Set("grain", 19).Set("cave", _dark).Set("caveMouth", _mouth);

        var (glow, leaves) = (new Material { Defines = "GLOWS" }, new Material("thing") { Defines = "LEAVES", TwoSided = true });
        leaves.Values.Set("leaves", LeafAtlas.Texture);
        _rock = Object.Add(new MeshRenderer(_crag, _stone) { IsScenery = true, FarMesh = _shell });
        Object.Add(new MeshRenderer(CaveShapes.Dripstones(), _stone) { Shadows = ShadowCasting.Off, DrawDistance = 90 });
        Object.Add(new MeshRenderer(CaveShapes.Fungi(), glow) { Shadows = ShadowCasting.Off, DrawDistance = 90 });
        Object.Add(new MeshRenderer(CaveShapes.Creepers(), leaves) { DrawDistance = 200 });
        Plant(PropKind.Conifer, Cavern.Boulders.Where(boulder => boulder.Centre.Y > Cavern.Ceiling), scale: 0.55f);
        Plant(PropKind.Cycad, Cavern.Boulders.Where(boulder => boulder.Centre.Y < Cavern.Ceiling), scale: 1.1f, DarkSeenFrom);
    }

    protected override void Follow(Camera camera)
    {
        var (eye, lighting) = (camera.Transform.Position, Stage.Current.Lighting);
        if (cavern.Holds(eye)) _atmosphere.Cave = cavern;
        else if (_atmosphere.Cave == cavern) _atmosphere.Cave = null;
        _openedEyes.Weight = Maths.Lerp(_openedEyes.Weight, _atmosphere.Cave == cavern ? 1 : 0, Clock.Delta);

        var hollow = Bounds.Around(Transform.Position, new Vector3(Cavern.OuterRadius, Cavern.Top, Cavern.OuterRadius));
        if (Vector3.Distance(eye, Transform.Position) < DarkSeenFrom)
        {
            lighting.Shelter = hollow;
            lighting.Values.Set("cave", _dark).Set("caveMouth", _mouth);
        }
        else if (lighting.Shelter == hollow) lighting.Shelter = null;

        // From where only the rock is darkened, the mouth shows the dark of the outer shell as well as of the inner one.
        var distance = Vector3.Distance(eye, Transform.Position);
        _rock.Mesh = distance < DarkSeenFrom ? _crag : distance < DistantFrom ? _shell : _distantShell;
        _rock.FarMesh = distance < DistantFrom ? _shell : _distantShell;

        // Most of its trees stand inside, seen from afar only through the mouth if at all.
        var away = distance - Cavern.OuterRadius;
        foreach (var (trees, full, coarse, sparse) in _trees)
        {
            var far = away < Woods.SparseRange ? coarse : sparse;
            (trees.Mesh, trees.FarMesh) = (away < Woods.DetailRange ? full : far, far);
        }
    }

    /// <param name="seenFrom">Those inside show only through the mouth, and not at all from far off.</param>
    void Plant(PropKind kind, IEnumerable<Cavern.Boulder> boulders, float scale, float seenFrom = 400)
    {
        var material = new Material("plant") { TwoSided = true, Order = 1 };
        material.Values.Set("leaves", LeafAtlas.Texture);
        var (full, coarse, sparse) = (
            PlantShapes.Of(kind, seed: 1).Build(),
            PlantShapes.Of(kind, seed: 1, coarse: true).Build(),
            PlantShapes.Of(kind, seed: 1, sparse: true).Build());
        var trees = Object.Add(new InstancedRenderer(full, material) { DrawDistance = seenFrom, FarMesh = coarse });
        _trees.Add((trees, full, coarse, sparse));
        foreach (var (index, (centre, radius)) in boulders.Index())
        {
            var foot = Transform.ToWorld(centre + Vector3.UnitY * radius * 0.7f);
            var size = scale * (0.7f + Noise.Value(index, 0, 4) * 0.6f);
            trees.Add(new Instance(foot, size, Rotations.Yaw(index * 77), new Vector4(Vector3.One, TreeRanges)));
        }
    }
}
