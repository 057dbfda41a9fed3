using System.Collections.Concurrent;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>The kinds of things that lie about or grow on the island and have one look each.</summary>
public enum ThingKind
{
    Fern,
    Horsetail,
    Bush,
    Tree,
    AntHill,
    Shells,
    Meat,
    Stone,
    Wood,
}

/// <summary>
/// The meshes of eggs, nests, food and nest material, each built when first needed and then shared by the whole process.
/// </summary>
public static class ThingModels
{
    const int Variants = 3;

    static readonly ConcurrentDictionary<object, MeshData> Built = new();
    static readonly Material Solid = new("thing");
    static readonly Lazy<Material> Leafy = new(() =>
    {
        var material = new Material("thing") { Defines = "LEAVES", TwoSided = true, Order = 1 };
        material.Values.Set("leaves", LeafAtlas.Texture);
        return material;
    });

    /// <param name="individual">Any number; it picks one of a few variants.</param>
    public static MeshRenderer Of(ThingKind kind, int individual = 0)
    {
        var seed = (int)((uint)individual % Variants);
        var mesh = Built.GetOrAdd((kind, seed), _ => kind switch
        {
            ThingKind.Fern => ForageShapes.Fern(seed),
            ThingKind.Horsetail => ForageShapes.Horsetail(seed),
            ThingKind.Bush => ForageShapes.Bush(seed),
            ThingKind.Tree => ForageShapes.Tree(seed),
            ThingKind.AntHill => ForageShapes.AntHill(seed),
            ThingKind.Shells => ForageShapes.Shells(seed),
            ThingKind.Meat => ForageShapes.Meat(),
            ThingKind.Stone => ForageShapes.Stone(seed),
            _ => ForageShapes.Wood(seed),
        });
        var renderer = Draw(
            mesh, kind is ThingKind.Fern or ThingKind.Horsetail or ThingKind.Bush or ThingKind.Tree ? Leafy.Value : Solid);
        if (kind == ThingKind.Tree)
        {
            renderer.FarMesh = Built.GetOrAdd((kind, seed, "far"), _ => ForageShapes.Tree(seed, coarse: true));
        }

        return renderer;
    }

    public static MeshRenderer Egg(string model) => Draw(Built.GetOrAdd(model, _ => NestShapes.Egg(model)), Solid);

    public static MeshRenderer Nest(string model, bool finished, int stones, int sticks, int eggs, string eggModel)
    {
        eggs = Math.Min(eggs, NestShapes.MostEggsShown);
        var key = (model, finished, stones, sticks, eggs, eggModel);
        return Draw(Built.GetOrAdd(key, _ => NestShapes.Nest(model, finished, stones, sticks, eggs, eggModel)), Solid);
    }

    /// <summary>A thing is drawn until it has shrunk to a few pixels.</summary>
    static MeshRenderer Draw(MeshData mesh, Material material) => new(mesh, material)
    {
        DrawDistance = GraphicsQuality.Current.ThingRange * (1 + mesh.Bounds.Extents.Length()),
    };
}
