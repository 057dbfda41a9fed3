namespace Ombra.Engine.Graphics;

/// <summary>
/// When the main picture may leave out a far, costly object because the picture before showed no pixel of its box. The
/// driver counts each box's pixels after all that is opaque; this decides which objects are worth a count, how far each
/// box reaches past its object, and whether a count still holds.
/// </summary>
/// <remarks>
/// What is seen past what depends on where the eye stands, not on where it looks. As the eye steps sideways, the edge of
/// something in front of an object sweeps across the object by about the step times the object's distance over the
/// edge's. So each box reaches that far past the farthest point of its object, for an edge 2 m from the eye and a step of
/// twice the last one, and its count holds in the next picture only if the eye stepped no farther than that: the box then
/// comes into view with the object or before it. A count does not hold either where it is not from the picture just
/// before, as where the object was out of view.
/// </remarks>
public sealed class OcclusionCulling
{
    /// <summary>Nearer than this, an object is always drawn.</summary>
    public const float NearestLeftOut = 32;

    /// <summary>Lighter objects cost less to draw than to count.</summary>
    public const int FewestTriangles = 1000;

    /// <summary>What hides an object is taken to stand at least this far from the eye.</summary>
    const float NearestHider = 2;

    /// <summary>The longest step of the eye between two pictures that a box allows for.</summary>
    const float LongestStep = 2;

    /// <summary>The step a box allows for while the eye stands still, as a creature's camera sways.</summary>
    const float ShortestStep = 0.1f;

    /// <summary>
    /// How far, in shares of its distance, a box reaches past its object even for a still eye: for leaves that sway and
    /// creatures that move in front of it.
    /// </summary>
    const float StillReach = 0.01f;

    /// <summary>
    /// How far from its box, in lengths of the near plane's distance, the eye must stand for the box's faces that turn
    /// toward it to lie wholly past that plane: the corners of a view up to about 150 degrees wide are nearer than this.
    /// </summary>
    const float NearPlaneReach = 4;

    Vector3 _lastEye = new(float.NaN);
    float _clearance;
    float _allowedStep = -1;
    bool _countsHold;

    /// <summary>The main pictures begun so far; the first is 1.</summary>
    public long Picture { get; private set; }

    /// <summary>Starts a main picture seen from this eye, whose near plane stands this far before it.</summary>
    public void BeginPicture(Vector3 eye, float near)
    {
        Picture++;
        _clearance = near * NearPlaneReach;
        var step = float.IsNaN(_lastEye.X) ? float.PositiveInfinity : Vector3.Distance(eye, _lastEye);
        _countsHold = step <= _allowedStep;
        _allowedStep = Math.Clamp(step * 2, ShortestStep, LongestStep);
        _lastEye = eye;
    }

    /// <summary>Whether an object this heavy, this far from the eye, is worth counting.</summary>
    public static bool IsWorthCounting(Renderer renderer, int triangles, float distance) =>
        renderer.Material.Blending == Blending.Opaque && distance >= NearestLeftOut && triangles >= FewestTriangles;

    /// <summary>The box to count, in this picture, for an object with these bounds whose nearest point is this far off.</summary>
    public Bounds BoxFor(Bounds bounds, float distance) =>
        bounds.Grown((distance + bounds.Size.Length()) * (StillReach + _allowedStep / NearestHider));

    /// <summary>
    /// Whether a box can be counted from its faces that turn toward the eye alone, which is half the pixels of all its
    /// faces: not where the eye stands in it or so near that the near plane cuts those faces away.
    /// </summary>
    public bool CanCount(Bounds box) => !box.Grown(_clearance).Contains(_lastEye);

    /// <summary>Whether a count made in that picture (0 for none) holds in this one.</summary>
    public bool Holds(long countedIn) => _countsHold && countedIn > 0 && countedIn == Picture - 1;
}
