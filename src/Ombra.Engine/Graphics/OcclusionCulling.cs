namespace Ombra.Engine.Graphics;

/// <summary>
/// When the main picture may leave out a far, costly object because the picture before showed no pixel of its box. The
/// driver counts each box's pixels after all that is opaque; this decides which objects are worth a count, and whether
/// a count still holds.
/// </summary>
/// <remarks>
/// What is seen past what depends only on where the eye stands, not on where it looks, and the box holds the object: on
/// an ordinary step of the eye the box comes into view a picture or more before the object could, and the object is back
/// in time. A count no longer holds where it is not from the picture just before (the object was out of view), or where
/// the eye has since moved farther than a step.
/// </remarks>
public sealed class OcclusionCulling
{
    /// <summary>Nearer than this, a step of the eye sweeps too far across an object's box for the box to lead.</summary>
    public const float NearestLeftOut = 32;

    /// <summary>Lighter objects cost less to draw than to count.</summary>
    public const int FewestTriangles = 1000;

    /// <summary>Metres the eye may move between two pictures for the first one's counts to hold in the second.</summary>
    public const float LongestStep = 2;

    Vector3 _lastEye = new(float.NaN);
    bool _countsHold;

    /// <summary>The main pictures begun so far; the first is 1.</summary>
    public long Picture { get; private set; }

    /// <summary>Starts a main picture seen from this eye.</summary>
    public void BeginPicture(Vector3 eye)
    {
        Picture++;
        _countsHold = Vector3.Distance(eye, _lastEye) <= LongestStep;
        _lastEye = eye;
    }

    /// <summary>Whether an object this heavy, this far from the eye, is worth counting.</summary>
    public static bool IsWorthCounting(Renderer renderer, int triangles, float distance) =>
        renderer.Material.Blending == Blending.Opaque && distance >= NearestLeftOut && triangles >= FewestTriangles;

    /// <summary>Whether a count made in that picture (0 for none) holds in this one.</summary>
    public bool Holds(long countedIn) => _countsHold && countedIn > 0 && countedIn == Picture - 1;
}
