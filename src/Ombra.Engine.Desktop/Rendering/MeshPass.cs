/*
 * Selects, orders and submits the renderers for one view, either the picture itself or a shadow
 * map. Draw has Gather fill the shared entry list with what passes the visibility tests, sorts it
 * by rank, then picks a shader variant, sets state and submits each entry. The list is emptied at
 * the end, so one pass serves many views in turn. Statistics keep adding up across those views
 * until the owner resets them.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

public readonly record struct DrawStatistics(int DrawCalls, int Triangles);

/// <summary>Draws the renderers that one view sees: solid ones from near to far, then blended ones from far to near.</summary>
sealed unsafe class MeshPass(ShaderLibrary shaders, GpuTextures textures, bool software)
{
    /// <summary>
    /// A software driver places vertices on this thread; told to, it fills their pixels on the others meanwhile.
    /// </summary>
    const int TrianglesBetweenFlushes = 25_000;

    readonly GpuCache<MeshData, GpuMesh> _meshes = new(mesh => new GpuMesh(mesh));
    readonly GpuCache<InstancedRenderer, GpuInstances> _instances = new(_ => new GpuInstances());
    readonly List<Entry> _entries = [];

    public DrawStatistics Statistics { get; set; }

    public DrawProfile? Profile { get; set; }

    public void Draw(Camera camera, Frustum frustum, Lighting lighting, bool shadows)
    {
        Gather(camera, frustum, shadows);
        // Tuples compare field by field: opaque before blended, then material order, then
        // distance. Blended distances are negated, so objects at 10 and 4 rank as -10 and -4 and
        // the farther is drawn first.
        _entries.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        var (quality, coverage) = (GraphicsQuality.Current.Level, GraphicsQuality.Current.CoverageFromAlpha);
        foreach (var (renderer, mesh, _) in _entries)
        {
            Profile?.BeginDraw();
            var sheltered = !shadows && lighting.Shelter is { } shelter && shelter.Intersects(renderer.WorldBounds);
            var variant = VariantOf(renderer, shadows) | (sheltered ? Variant.Sheltered : Variant.None)
                | (renderer is SkinnedRenderer && mesh.FollowsTwoBones ? Variant.TwoBones : Variant.None);
            if (shaders.For(renderer.Material, variant, quality) is not { } program) continue;
            Gl.UseProgram(program.Handle);
            program.SetValues(renderer.Values, renderer.Material.Values, lighting.Values, textures);
            SetState(renderer.Material);
            // Coverage from alpha applies only to opaque materials in the picture; it is switched
            // off after the loop so that later passes don't inherit it.
            Gl.Switch(
                Gl.AlphaToCoverage, !shadows && coverage && renderer.Material.Blending == Blending.Opaque);
            var before = Statistics.Triangles;
            Submit(renderer, mesh, program);
            Profile?.EndDraw(shadows, renderer, Statistics.Triangles - before);
        }

        Gl.Disable(Gl.AlphaToCoverage);
        _entries.Clear();
    }

    public void DrawQuad() => _meshes[MeshData.Quad].Draw();

    public void ReleaseForgotten()
    {
        _meshes.ReleaseForgotten();
        _instances.ReleaseForgotten();
    }

    void Gather(Camera camera, Frustum frustum, bool shadows)
    {
        var (eye, frame) = (camera.Transform.Position, Clock.Frame);

        var quality = GraphicsQuality.Current;
        // Half the view's height at distance 1, about 0.577 for a 60 degree field. Zero, for
        // orthographic cameras and those drawing into a texture, also makes the shadow size limit
        // below zero, so no caster is dropped for being small.
        var halfHeight = camera.Target == null && camera.OrthographicSize == null
            ? MathF.Tan(camera.FieldOfView * Maths.ToRadians / 2)
            : 0;
        var below = MeshSteps.Of(quality, halfHeight);
        var shadowless = shadows ? quality.ShadowlessBelow * halfHeight : 0;
        // Only the main camera's perspective picture uses the horizon. Shadow passes skip it,
        // since an object hidden from the eye can still cast a visible shadow.
        var horizon = shadows || camera != Camera.Main || camera.OrthographicSize != null ? null : Stage.Current.Horizon;
        horizon?.Aim(eye);
        foreach (var renderer in Stage.Current.Renderers)
        {
            var blended = renderer.Material.Blending != Blending.Opaque;
            // A shadow map takes opaque casters only; the picture takes everything except
            // renderers that exist just for their shadow.
            if (shadows ? blended || renderer.Shadows == ShadowCasting.Off : renderer.Shadows == ShadowCasting.Only) continue;
            if (!camera.Mask.Contains(renderer.Object.Layer) || renderer is InstancedRenderer { Instances.IsEmpty: true })
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            var distance = Vector3.Distance(eye, bounds.ClosestPoint(eye));
            // Scenery may lie beyond the camera's far distance, but its own draw distance and the
            // frustum still apply.
            if (distance > renderer.DrawDistance || (distance > camera.Far && !renderer.IsScenery) || !frustum.Sees(bounds))
            {
                continue;
            }

            // Marked before the horizon test, so an object inside the frustum but hidden by the
            // horizon still counts as seen.
            if (!shadows) renderer.LastSeenFrame = frame;
            if (horizon != null && horizon.Hides(bounds)) continue;
            var radius = renderer.Mesh.Bounds.Extents.Length() * renderer.Transform.Scale.Y;
            // The limit grows with distance: with a half height of 0.577 and ShadowlessBelow at
            // 0.02, a caster 20 away is dropped below a radius of about 0.23.
            if (radius < distance * shadowless) continue;
            var mesh = MeshFor(renderer, radius, distance, below, shadows);
            _entries.Add(new Entry(renderer, mesh, (blended, renderer.Material.Order, blended ? -distance : distance)));
        }
    }

    /// <summary>The mesh of the step that the object's size calls for, or the nearest finer one that it has.</summary>
    static MeshData MeshFor(Renderer renderer, float radius, float distance, MeshSteps below, bool shadows) =>
        below.For(radius, distance, shadows) switch
        {
            MeshStep.Distant => renderer.DistantMesh ?? renderer.FarMesh ?? renderer.Mesh,
            MeshStep.Far => renderer.FarMesh ?? renderer.Mesh,
            MeshStep.Middle => renderer.MiddleMesh ?? renderer.Mesh,
            _ => renderer.Mesh,
        };

    static Variant VariantOf(Renderer renderer, bool shadows) =>
        renderer switch { SkinnedRenderer => Variant.Skinned, InstancedRenderer => Variant.Instanced, _ => Variant.None }
        | (shadows ? Variant.Shadow : Variant.None)
        | (renderer.Material.Blending == Blending.Opaque ? Variant.None : Variant.Blended);

    static void SetState(Material material)
    {
        var opaque = material.Blending == Blending.Opaque;
        Gl.Switch(Gl.CullFace, !material.TwoSided);
        Gl.Switch(Gl.Blend, !opaque);
        // Blended surfaces are still depth tested but write no depth, so they cannot hide what is
        // drawn after them.
        Gl.DepthMask(opaque ? (byte)1 : (byte)0);
        if (opaque) return;
        // Alpha has its own factors so that coverage accumulates: 0.5 drawn over 0.5 gives 0.75.
        // Colour is either mixed over the background or, for any other blended mode, added to it.
        Gl.BlendFuncSeparate(
            Gl.SourceAlpha,
            material.Blending == Blending.Alpha ? Gl.OneMinusSourceAlpha : Gl.One,
            Gl.One,
            Gl.OneMinusSourceAlpha);
    }

    void Submit(Renderer renderer, MeshData mesh, ShaderProgram program)
    {
        if (renderer is SkinnedRenderer skinned)
        {
            // The pose must be brought up to this frame before its bones are sent to the shader.
            skinned.PoseFor(Clock.Frame);
            program.SetBones(skinned.Bones);
        }

        var copies = 1;
        if (renderer is InstancedRenderer instanced)
        {
            copies = instanced.Instances.Length;
            _meshes[mesh].Draw(_instances[instanced].Refreshed(instanced), copies);
        }
        else
        {
            program.SetModel(renderer.Transform.Matrix);
            _meshes[mesh].Draw();
        }

        var before = Statistics.Triangles;
        Statistics = new DrawStatistics(Statistics.DrawCalls + 1, before + mesh.TriangleCount * copies);
        // Flushes when the running total enters another block of 25,000: going from 24,900 to
        // 25,100 does, from 25,100 to 49,000 does not. One huge draw still flushes once.
        if (software && before / TrianglesBetweenFlushes != Statistics.Triangles / TrianglesBetweenFlushes) Gl.Flush();
    }

    readonly record struct Entry(Renderer Renderer, MeshData Mesh, (bool Blended, int Order, float Distance) Rank);
}
