/*
 * Builds one mesh of drops at start and draws it as two layers, rain and snow, which differ only
 * in their shader's defines. Each frame just sets how much of each layer shows, from the eased
 * weather in Atmosphere.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// Rain and snow: each one mesh of many drops, which the shader lets fall through a box that goes with the camera.
/// </summary>
public sealed class Downpour(Atmosphere atmosphere) : ViewFollower
{
    const int Drops = 3500;

    MeshRenderer _rain = null!, _snow = null!;

    protected override void OnCreate()
    {
        var drops = new MeshBuilder();
        for (var drop = 0; drop < Drops; drop++)
        {
            // A drop's vertices share one place and differ only in their coordinates, from -1 to
            // 1, by which the shader can spread them.
            var place = new Vector3(Noise.Value(drop, 0, 1), Noise.Value(drop, 1, 1), Noise.Value(drop, 2, 1));
            // Ranks rise evenly from 0 to just under 1.
            var rank = new Vector4((float)drop / Drops);
            drops.Sheet(2, 2, (x, y) => new Vertex(place, Vector3.UnitY, new Vector2(x, y) * 2 - Vector2.One) { Extra = rank });
        }

        var mesh = drops.Build();
        (_rain, _snow) = (AddLayer(mesh, ""), AddLayer(mesh, "SNOW_FLAKES"));
    }

    protected override void Follow(Camera camera)
    {
        // Neither falls under water or in a cave.
        var exposed = atmosphere.IsUnderwater || atmosphere.Cave != null ? 0 : 1;
        Show(_rain, atmosphere.Now.Sky.Rain * exposed);
        Show(_snow, atmosphere.Now.Sky.Snow * exposed);
    }

    static void Show(MeshRenderer layer, float amount)
    {
        // A layer this faint is not drawn.
        layer.Enabled = amount > 0.01f;
        layer.Values.Set("amount", amount);
    }

    MeshRenderer AddLayer(MeshData mesh, string defines)
    {
        var material = new Material("downpour") { Defines = defines, Blending = Blending.Alpha, TwoSided = true, Order = 20 };
        return Object.Add(new MeshRenderer(mesh, material) { Enabled = false, LocalBounds = Everywhere });
    }
}
