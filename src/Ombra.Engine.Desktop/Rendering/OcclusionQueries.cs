using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// Leaves out of the main picture a far, costly object whose box the picture before showed no pixel of, as the driver
/// counted them. Each such object's box, which reaches past it (see <see cref="OcclusionCulling"/>), is drawn after all
/// that is opaque, into no colour and no depth, and counted, so that an object left out is drawn again from the picture
/// after its box first shows. A picture's counts are read in the next one, when the driver has long finished them, so
/// nothing waits on them; one it has not finished counts as seen.
/// </summary>
sealed unsafe class OcclusionQueries
{
    /// <summary>
    /// A cube from -1 to 1 whose triangles face outwards, so that only the faces turned toward the eye are filled: a pixel
    /// of a far face that passes the depth test always has one of a near face in front of it that passes too.
    /// </summary>
    static readonly MeshData Box = new(
        [.. Enumerable.Range(0, 8).Select(corner => new Vertex(new(
            (corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1)))],
        [0, 3, 1, 0, 2, 3, 4, 7, 6, 4, 5, 7, 0, 5, 4, 0, 1, 5, 2, 7, 3, 2, 6, 7, 0, 6, 2, 0, 4, 6, 1, 7, 5, 1, 3, 7]);

    readonly OcclusionCulling _culling = new();
    readonly GpuCache<Renderer, Query> _queries = new(_ => new Query());
    readonly List<(Query Query, Bounds Bounds)> _boxes = [];
    ShaderProgram? _boxProgram;
    GpuMesh? _boxMesh;

    public static int BoxTriangles => Box.TriangleCount;

    /// <summary>How a profile lists the boxes' draws.</summary>
    public static DrawKind ProfileKind { get; } = new(false, "bounds", "", nameof(OcclusionQueries));

    /// <summary>Boxes wait to be counted.</summary>
    public bool HasBoxes => _boxes.Count > 0;

    public void BeginPicture(Vector3 eye, float near) => _culling.BeginPicture(eye, near);

    /// <summary>
    /// Whether to leave the object out of this picture. Where it is worth counting and can be, its box is kept to be
    /// counted, whether or not it is drawn; where the eye stands too near its box to count it, it is drawn in the next
    /// picture too.
    /// </summary>
    public bool LeavesOut(Renderer renderer, int triangles, float distance)
    {
        if (!OcclusionCulling.IsWorthCounting(renderer, triangles, distance)) return false;
        var query = _queries[renderer];
        var box = _culling.BoxFor(renderer.WorldBounds, distance);
        if (!_culling.CanCount(box))
        {
            query.CountedIn = 0;
            return false;
        }

        _boxes.Add((query, box));
        return _culling.Holds(query.CountedIn) && query.ShowedNothing();
    }

    /// <summary>Counts the pixels of each kept box that would show, touching neither colour nor depth; returns how many.</summary>
    public int CountBoxes()
    {
        _boxProgram ??= new ShaderProgram("bounds", []);
        _boxMesh ??= new GpuMesh(Box);
        Gl.UseProgram(_boxProgram.Handle);
        Gl.ColorMask(0, 0, 0, 0);
        Gl.DepthMask(0);
        Gl.Enable(Gl.CullFace);
        Gl.Disable(Gl.AlphaToCoverage);
        foreach (var (query, bounds) in _boxes)
        {
            _boxProgram.SetModel(Matrix4x4.CreateScale(bounds.Extents) * Matrix4x4.CreateTranslation(bounds.Center));
            query.CountedIn = _culling.Picture;
            Gl.BeginQuery(Gl.AnySamplesPassed, query.Handle);
            _boxMesh.Draw();
            Gl.EndQuery(Gl.AnySamplesPassed);
        }

        Gl.ColorMask(1, 1, 1, 1);
        var counted = _boxes.Count;
        _boxes.Clear();
        return counted;
    }

    public void ReleaseForgotten() => _queries.ReleaseForgotten();

    /// <summary>The driver's count of the pixels that one object's box showed.</summary>
    sealed class Query : IDisposable
    {
        public uint Handle { get; } = Gl.New(Gl.GenQueries);

        /// <summary>The picture that last counted, or 0 for none.</summary>
        public long CountedIn { get; set; }

        /// <summary>Whether the driver has finished the count and found nothing; false while it has not finished.</summary>
        public bool ShowedNothing()
        {
            uint available, passed;
            Gl.GetQueryObjectuiv(Handle, Gl.QueryResultAvailable, &available);
            if (available == 0) return false;
            Gl.GetQueryObjectuiv(Handle, Gl.QueryResult, &passed);
            return passed == 0;
        }

        public void Dispose() => Gl.Free(Gl.DeleteQueries, Handle);
    }
}
