/*
 * Checks that thinning the undergrowth's meshes loses no plant that the shader would show. The
 * test stands a camera at three spots of the meadow and groups the instanced renderers by
 * material. It then asks Grows, a copy of the shader's rule, about each plant of the fullest mesh
 * in each patch. Plants reads ranks and roots out of the vertices, while Read and Filtered sample
 * the textures.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Tests.Looks;

public sealed class UndergrowthTests
{
    /// <summary>
    /// Each patch is drawn with a mesh of only its first plants. Worked out here as undergrowth.glsl does it, from the
    /// same textures read between their texels, every plant that the shader would let grow must be among them.
    /// </summary>
    [Fact]
    public void A_patch_keeps_every_plant_that_grows_in_it_and_leaves_out_many_that_do_not()
    {
        using var runtime = new TestRuntime(watched: true);
        WorldLooks.Install();
        Maps.Install();
        Scenes.Current.Load(Maps.Meadow);
        // The map is not there as soon as the scene is loaded, so frames run until it is.
        runtime.RunUntil(() => GameMap.Current != null);
        var camera = new SceneObject("Camera").Add<Camera>().Transform;
        var map = GameMap.Current!;
        var (shown, held, patches) = (0, 0, 0);
        foreach (var (spot, bearing) in new[] { (new Vector2(0, 0), 0f), (new Vector2(-60, 40), 130), (new Vector2(70, -50), 250) })
        {
            camera.Position = map.OnGround(spot) + new Vector3(0, 3, 0);
            camera.Rotation = Rotations.Yaw(bearing) * Rotations.About(Vector3.UnitX, 20);
            // The instances depend on where the camera stands, so they are read only after frames
            // have run with its new place.
            runtime.Frames(2);
            foreach (var kind in Stage.Current.Renderers.OfType<InstancedRenderer>()
                .Where(renderer => renderer.Material.Shader == "undergrowth")
                .GroupBy(renderer => renderer.Material))
            {
                // The fullest mesh of a kind holds all its plants; the thinner ones hold its first plants.
                var plants = Plants(kind.MaxBy(renderer => renderer.Mesh.Vertices.Length)!.Mesh);
                foreach (var renderer in kind)
                {
                    // The highest rank this mesh holds; a mesh without plants counts as 0 rather
                    // than making Max throw.
                    var ranks = Plants(renderer.Mesh).Select(plant => plant.Rank).DefaultIfEmpty(0).Max();
                    foreach (var instance in renderer.Instances.ToArray())
                    {
                        patches++;
                        held += Plants(renderer.Mesh).Count;
                        // Goes through the fullest mesh's plants, not this renderer's own, or a
                        // missing plant could never be noticed.
                        foreach (var (rank, root) in plants.Where(plant => Grows(kind.Key, instance, plant, camera.Position)))
                        {
                            shown++;
                            Assert.True(rank <= ranks, $"{kind.Key.Defines} plant of rank {rank} at {root}, held to {ranks}");
                        }
                    }
                }
            }
        }

        // Guards against a pass on an empty scene, where the check above would not have run.
        Assert.True(patches > 50 && shown > 1000, $"{patches} patches, {shown} plants shown");
        // The other side of the bargain: at most 1.6 plants may be held for each one shown, so
        // keeping full meshes everywhere would not do.
        Assert.True(held < shown * 1.6f, $"{held} plants held for {shown} shown");
    }

    /// <summary>
    /// The vertices of a plant repeat its rank and root, so Distinct leaves one entry for each
    /// plant.
    /// </summary>
    static List<(float Rank, Vector2 Root)> Plants(MeshData mesh) =>
        [.. mesh.Vertices.ToArray().Select(vertex => (vertex.Extra.Y, new Vector2(vertex.Extra.Z, vertex.Extra.W))).Distinct()];

    static bool Grows(Material material, Instance patch, (float Rank, Vector2 Root) plant, Vector3 eye)
    {
        var lighting = Stage.Current.Lighting.Values;
        Assert.True(lighting.TryGet("mapArea", out var area));
        material.Values.TryGet("channel", out var channel);
        material.Values.TryGet("thinning", out var thinning);
        var root = patch.Position + Vector3.Transform(new Vector3(plant.Root.X, 0, plant.Root.Y), patch.Rotation);
        // Scale and offset turn world metres into a share of the map's textures, the same for both
        // axes.
        var spot = new Vector2(root.X, root.Z) * area.X + new Vector2(area.Y);
        var heights = (NumberTexture)lighting.TextureFor("heightMap")!;
        // The root is put on the ground before its distance is measured, since the eye's height
        // counts too.
        root.Y = Filtered(heights.Width, heights.Height, (x, y) => new Vector4(heights.Values[y * heights.Width + x]), spot).X;

        var away = Vector3.Distance(root, eye) / thinning.X;
        // The share falls with distance: 0.99 at a tenth of the range, 0.11 at half and 0 at its
        // end. The floor of 0.01 avoids a division by zero under the eye.
        var share = thinning.Y * MathF.Min(1, 0.11f * (1 - away) / MathF.Max(away, 0.01f));
        if (material.Defines is "GRASS" or "STONES")
        {
            var cover = Read((Bitmap)lighting.TextureFor("grassCover")!, spot);
            // A negative channel turns the cover round: with -0.8, full cover gives 0 and bare
            // ground 0.8.
            share *= cover.W * channel.X + (channel.X < 0 ? 0.8f : 0);
        }
        else
        {
            share *= Vector4.Dot(Read((Bitmap)lighting.TextureFor("growthMap")!, spot), channel);
        }

        return share > plant.Rank;
    }

    static Vector4 Read(Bitmap bitmap, Vector2 spot) =>
        Filtered(bitmap.Width, bitmap.Height, (x, y) => bitmap[x, y] is var (r, g, b, a) ? new Vector4(r, g, b, a) : default, spot);

    /// <summary>Between the four nearest texels, whose middles lie half a texel in from their corners.</summary>
    static Vector4 Filtered(int width, int height, Func<int, int, Vector4> texel, Vector2 spot)
    {
        // On a texture 4 texels wide, 0.5 gives 1.5, halfway between texels 1 and 2.
        var at = spot * new Vector2(width, height) - new Vector2(0.5f);
        var (x, y) = ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));
        // Clamping repeats the edge texels, since a spot near the border has neighbours outside
        // the texture.
        Vector4 At(int column, int row) => texel(Math.Clamp(column, 0, width - 1), Math.Clamp(row, 0, height - 1));
        var (across, up) = (at.X - x, at.Y - y);
        return Vector4.Lerp(Vector4.Lerp(At(x, y), At(x + 1, y), across), Vector4.Lerp(At(x, y + 1), At(x + 1, y + 1), across), up);
    }
}
