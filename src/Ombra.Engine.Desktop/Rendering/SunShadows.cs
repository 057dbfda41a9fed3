using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The sun's shadow maps of one kind of view. A software driver makes the picture wait until every pixel of the map that it
/// reads is filled; drawing ahead, the picture reads the map drawn in the frame before, and the map drawn now is the next
/// frame's, which the driver fills while this frame's picture is placed (or, at the lowest quality, which is placed while
/// the driver fills the picture's pixels). A frame that no earlier map fits draws its own first and waits for it.
/// </summary>
sealed class SunShadows(bool ahead) : IDisposable
{
    readonly ShadowMap?[] _maps = new ShadowMap?[2];
    ShadowMap? _ready;

    /// <summary>Returns the map to draw now and the one that this frame's picture reads, which may be the same.</summary>
    public (ShadowMap Drawn, ShadowMap Read) Next((int Resolution, int Cascades) shape, ShadowAim aim)
    {
        var read = ahead && _ready is { Aimed: { } earlier } ready && ready.Shape == shape && earlier.StillFits(aim)
            ? ready
            : null;
        var drawn = Take(shape, besides: read);
        _ready = drawn;
        return (drawn, read ?? drawn);
    }

    /// <summary>A map to bind when the sun casts no shadows, which also makes the next shadows draw their own map.</summary>
    public ShadowMap Idle((int Resolution, int Cascades) shape)
    {
        _ready = null;
        return Take(shape, besides: null);
    }

    public void Dispose()
    {
        foreach (var map in _maps) map?.Dispose();
    }

    ShadowMap Take((int Resolution, int Cascades) shape, ShadowMap? besides)
    {
        var slot = besides != null && _maps[0] == besides ? 1 : 0;
        if (_maps[slot] is { } map && map.Shape == shape) return map;
        _maps[slot]?.Dispose();
        return _maps[slot] = new ShadowMap(shape);
    }
}

/// <summary>
/// What a shadow map was drawn for: the frame, the camera as it stood, the sun and how far the shadows reach.
/// </summary>
readonly record struct ShadowAim(
    long Frame, Camera Camera, Vector3 Position, Vector3 Forward, Vector3 SunDirection, float Distance)
{
    /// <summary>Farther than this in a frame, the view has jumped rather than moved, in metres.</summary>
    const float JumpDistance = 4;

    /// <summary>The cosines of the largest turns of the camera and of the sun that an earlier map still covers.</summary>
    const float CameraTurn = 0.87f, SunTurn = 0.9998f;

    public ShadowAim(Camera camera, Vector3 sunDirection, float distance)
        : this(Clock.Frame, camera, camera.Transform.Position, camera.Transform.Forward, sunDirection, distance)
    {
    }

    /// <summary>
    /// Whether the picture may read this map instead of one of its own: in the same frame or the next, where the camera
    /// has not jumped. A frame that is drawn only after several have run, as a gallery does, waits for a map of its own.
    /// </summary>
    public bool StillFits(ShadowAim now) =>
        now.Frame - Frame is 0 or 1
        && Camera == now.Camera
        && Distance == now.Distance
        && Vector3.DistanceSquared(Position, now.Position) < JumpDistance * JumpDistance
        && Vector3.Dot(Forward, now.Forward) > CameraTurn
        && Vector3.Dot(SunDirection, now.SunDirection) > SunTurn;
}
