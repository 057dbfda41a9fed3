using System.Collections.Concurrent;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>The meshes of every species, each sculpted on a worker when first needed and then shared by the process.</summary>
static class CreatureMeshes
{
    /// <summary>Hatchlings and adults have meshes of their own, and so do this many ages less one between them.</summary>
    const int AgeSteps = 3;

    const float FarDetail = 0.24f;

    static readonly ConcurrentDictionary<(Anatomy, float Detail, int Age), Lazy<Task<MeshData>>> Sculpted = new();

    public static int AgeOf(float youth) => (int)MathF.Round(youth * AgeSteps);

    public static Task<MeshData> Near(Anatomy body, int age, QualityLevel quality) =>
        Get(body, quality switch { QualityLevel.Low => 0.45f, QualityLevel.Medium => 0.7f, _ => 1 }, age);

    public static Task<MeshData> Far(Anatomy body, int age) => Get(body, FarDetail, age);

    static Task<MeshData> Get(Anatomy body, float detail, int age) => Sculpted.GetOrAdd(
        (body, detail, age), _ => new(() => Task.Run(() => Sculptor.Sculpt(body, detail, age / (float)AgeSteps)))).Value;
}
