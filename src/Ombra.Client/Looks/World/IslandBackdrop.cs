/*
 * Shows a live island with a slowly drifting camera and a few strolling animals. OnCreate starts
 * the Appear coroutine, which waits for the map to be prepared, then builds the island, the camera
 * and the herd below this component's object. OnUpdate does nothing until Appear has set the map,
 * and from then on only moves the camera.
 */
using Ombra.Client.LegacyUi;

namespace Ombra.Client.Looks;

/// <summary>
/// The live island behind the login screens: a herd on the plain under the volcano. It appears once the map is ready.
/// </summary>
public sealed class IslandBackdrop : Component
{
    const float DriftSeconds = 160;

    static readonly Conditions Evening = new(18.45f, 0.22f, new SkyState(0.36f, 0, 0, 0, 0.3f, 0));
    static readonly Vector2 From = new(-128, -600), To = new(-120, -604);

    /// <summary>Each walks a circle to its right, of a radius in metres.</summary>
    static readonly (string Race, Vector2 At, float Heading, float Size, float Radius)[] Herd =
    [
        ("brachiosaurus", new(-78, -497), 270, 1, 26),
        ("brachiosaurus", new(-66, -492), 275, 0.5f, 24),
        ("brachiosaurus", new(-28, -470), 250, 0.95f, 30),
        ("parasaurolophus", new(-108, -572), 130, 1, 7),
        ("parasaurolophus", new(-113, -578), 110, 0.55f, 5),
    ];

    GameMap? _map;
    Camera _camera = null!;

    protected override void OnCreate() => Run(Appear());

    protected override void OnUpdate()
    {
        if (_map == null) return;
        // Eases back and forth without a jump when the period wraps: 0 at the start, 0.5 after 40
        // seconds, 1 after 80 and 0 again at 160.
        var along = 0.5f - 0.5f * MathF.Cos((float)(Clock.Time / DriftSeconds % 1) * MathF.Tau);
        _camera.Transform.Place(
            _map.OnGround(Vector2.Lerp(From, To, along)) + Vector3.UnitY * 3, Rotations.Euler(-6, 16 - along * 3, 0));
    }

    IEnumerator<Wait> Appear()
    {
        var painted = WorldLooks.Prepare(Maps.Named(Maps.Island));
        yield return Wait.For(painted);

        // From here to the end there is no further yield, so OnUpdate can't run on its own between
        // setting the map and creating the camera it relies on.
        _map = painted.GetAwaiter().GetResult();
        var island = MapRoot.Create(_map).Object;
        island.SetParent(Object);
        island.GetInChildren<Atmosphere>()?.Fixed = Evening;
        island.Add<UIPostProcess>();
        _camera = Object.AddChild("Camera").Add(new Camera { FieldOfView = 46, Far = 1000 });
        OnUpdate();

        const float Speed = 1.1f;
        foreach (var (race, at, heading, size, radius) in Herd)
        {
            // Speed over radius is the turn in radians a second: 1.1 / 26 gives about 2.4 degrees,
            // which closes a circle of 26 metres.
            new Stroller(_map, Store.Origin[race])
            {
                Size = size,
                Speed = Speed,
                Turn = Speed / radius * Maths.ToDegrees,
            }.Place(_map.OnGround(at), heading, Object);
        }
    }
}
