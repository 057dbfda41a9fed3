namespace Ombra.Engine.Terrain;

/// <summary>The height fields that are solid ground in one runtime: those of its enabled terrain colliders.</summary>
public sealed class Terrains
{
    readonly List<HeightField> _fields = [];

    public static Terrains Current => Runtime.Current.Get<Terrains>();

    public IReadOnlyList<HeightField> All => _fields;

    /// <summary>The height of the first terrain that lies over or under the point, if any does.</summary>
    public float? HeightAt(Vector3 point)
    {
        foreach (var field in _fields)
        {
            if (field.Covers(point)) return field.HeightAt(point);
        }

        return null;
    }

    internal void Add(HeightField field) => _fields.Add(field);

    internal void Remove(HeightField field) => _fields.Remove(field);
}
