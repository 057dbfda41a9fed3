using System.Collections.Concurrent;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>The meshes of every species, each sculpted on a worker when first needed and then shared by the process.</summary>
static class CreatureMeshes
{
    /// <summary>Hatchlings and adults have meshes of their own, and so do this many ages less one between them.</summary>
    const int AgeSteps = 3;

    const float FarDetail = 0.24f;
    const float DistantDetail = 0.12f;

    /// <summary>The share of each part's least rings that the distant mesh keeps.</summary>
    const float DistantLeastRings = 0.5f;

    static readonly ConcurrentDictionary<(Anatomy, float Detail, int Age), Lazy<Task<MeshData>>> Sculpted = new();

    public static int AgeOf(float youth) => (int)MathF.Round(youth * AgeSteps);

    public static Task<MeshData> Near(Anatomy body, int age, QualityLevel quality) =>
        Get(body, new GraphicsQuality { Level = quality }.CreatureDetail, age);

    public static Task<MeshData> Middle(Anatomy body, int age, QualityLevel quality) =>
        Get(body, new GraphicsQuality { Level = quality }.CreatureMiddleDetail, age);

    /// <summary>
    /// Small enough in the picture that two bones a vertex bend it as well as four: the two strongest differ from all four
    /// only where a limb or the jaw meets the trunk, by less than a pixel at this size. A software driver places every
    /// corner on the drawing thread, where reading half the bones makes most creatures' draws a tenth cheaper.
    /// </summary>
    public static Task<MeshData> Far(Anatomy body, int age) => Get(body, FarDetail, age, twoBones: true);

    /// <summary>Small in the picture, or a shadow, with fewer rings than the far mesh.</summary>
    public static Task<MeshData> Distant(Anatomy body, int age) =>
        Get(body, DistantDetail, age, twoBones: true, DistantLeastRings);

    static Task<MeshData> Get(Anatomy body, float detail, int age, bool twoBones = false, float leastRings = 1) =>
        Sculpted.GetOrAdd(
            (body, detail, age),
            _ => new(() => Task.Run(() => Sculpt(body, detail, age / (float)AgeSteps, twoBones, leastRings)))).Value;

    static MeshData Sculpt(Anatomy body, float detail, float youth, bool twoBones, float leastRings)
    {
        var mesh = Sculptor.Sculpt(body, detail, youth, leastRings);
        if (!twoBones) return mesh;
        var vertices = mesh.Vertices.ToArray();
        foreach (ref var vertex in vertices.AsSpan()) vertex.Bones = vertex.Bones.KeepingTwo();
        return new MeshData(vertices, mesh.Indices.ToArray());
    }
}
