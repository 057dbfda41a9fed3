namespace Ombra.Game.World;

/// <summary>A lake, a stretch of river or the sea: a trigger box whose object stands at the height of the surface.</summary>
public sealed partial class Water : NetComponent
{
    const float SmallestVolume = 1_000_000;
    const float VolumeReserve = 10_000;

    /// <summary>The height of the surface at low tide.</summary>
    [Synced] public partial float SeaLevel { get; set; } = 50;

    [Synced] public partial float CurrentVolume { get; set; }

    /// <summary>The height of the surface now.</summary>
    [Synced(OnChange = nameof(MoveSurface))] public partial float Height { get; set; }

    public ENUM.WATER Type { get; init; }

    /// <summary>The server runs its tide and its rain.</summary>
    public bool IsSync { get; init; } = true;

    public bool IsTidal { get; init; }
    public float TidalHeight { get; init; } = 55;

    /// <summary>Touching it kills.</summary>
    public bool IsTouchDead { get; init; }

    /// <summary>Rain fills it and drinking drains it.</summary>
    public bool IsVolume { get; init; }

    /// <summary>How far above its surface it can still be touched.</summary>
    public float Spray { get; init; }

    public float MaxVolume { get; private set; }

    /// <summary>Something else that is kept at the height of the surface.</summary>
    public Transform? SyncWater { get; set; }

    public BoxCollider WaterCollider { get; private set; } = null!;

    /// <summary>Adds a body of water to the scene.</summary>
    /// <param name="name">The same on every peer.</param>
    /// <param name="surface">The middle of its surface.</param>
    /// <param name="size">Its width, depth and length.</param>
    /// <param name="flow">Where its length points; downhill for rapids.</param>
    public static Water Create(string name, Water water, Vector3 surface, Vector3 size, Vector3? flow = null)
    {
        new Template(name, body =>
        {
            body.Layer = Layers.Water;
            body.Add(new NetObject { AlwaysVisible = true });
            body.Add(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, water.Spray - size.Y / 2, 0) });
            body.Add(water);
        }).Instantiate(surface, Rotations.Look(flow ?? Vector3.UnitZ));
        return water;
    }

    /// <summary>The height of the surface at a place. It varies only along rapids, and is level beyond their ends.</summary>
    public float SurfaceAt(Vector3 place)
    {
        var (middle, flow, half) = (Transform.Position, Transform.Forward, WaterCollider.Size.Z / 2);
        var along = Vector3.Dot(place - middle, flow.Flat()) / flow.Flat().LengthSquared();
        return middle.Y + Math.Clamp(along, -half, half) * flow.Y;
    }

    public bool Covers(Vector3 point) => WaterCollider.Bounds.Contains(point) && point.Y <= SurfaceAt(point);

    public void OnWaterVolume(float water) => CmdWaterVolume(water);

    [FromOwner] public partial void CmdWaterVolume(float water);

    public void ServWaterVolume(float water)
    {
        if (Side.Server()) CurrentVolume = Math.Clamp(CurrentVolume - water, 0, MaxVolume);
    }

    protected override void OnCreate()
    {
        WaterCollider = Object.Require<BoxCollider>();
        Height = _targetHeight = SeaLevel = Transform.Position.Y;
        var size = WaterCollider.Size * Transform.LocalScale;
        CurrentVolume = MaxVolume = IsVolume
            ? Math.Max(MathF.Floor(size.X * size.Y * size.Z), SmallestVolume) + VolumeReserve
            : 0;
        SenseCreatures();
    }

    void MoveSurface()
    {
        Transform.Position = Transform.Position with { Y = Height };
        SyncWater?.Position = SyncWater.Position with { Y = Height };
    }
}
