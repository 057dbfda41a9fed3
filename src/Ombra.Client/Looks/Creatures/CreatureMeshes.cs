using System.Collections.Concurrent;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>The meshes of every species, each sculpted when first needed and then shared by the whole process.</summary>
static class CreatureMeshes
{
    /// <summary>Hatchlings and adults have meshes of their own, and so do this many ages less one between them.</summary>
    const int AgeSteps = 3;

    const float FarDetail = 0.24f;

    static readonly ConcurrentDictionary<(Anatomy, float Detail, int Age), Lazy<MeshData>> Sculpted = new();

    public static int AgeOf(float youth) => (int)MathF.Round(youth * AgeSteps);

    public static MeshData Near(Anatomy body, int age, QualityLevel quality) =>
        Get(body, quality switch { QualityLevel.Low => 0.45f, QualityLevel.Medium => 0.7f, _ => 1 }, age);

    public static MeshData Far(Anatomy body, int age) => Get(body, FarDetail, age);

    static MeshData Get(Anatomy body, float detail, int age) =>
        Sculpted.GetOrAdd(
            (body, detail, age), key => new(() => Sculptor.Sculpt(key.Item1, key.Detail, key.Age / (float)AgeSteps))).Value;
}
