namespace Ombra.Engine.Graphics;

/// <summary>One copy of an instanced mesh, placed in the world. The standard shader multiplies the colour by its tint.</summary>
public readonly record struct Instance(Vector3 Position, float Scale, Quaternion Rotation, Vector4 Tint);

/// <summary>Draws many copies of one mesh in one call. They are culled together, and ignore the object's own pose.</summary>
public class InstancedRenderer(MeshData mesh, Material material) : Renderer(mesh, material)
{
    Instance[] _instances = [];
    int _count;
    Bounds _bounds;

    public ReadOnlySpan<Instance> Instances => _instances.AsSpan(0, _count);

    /// <summary>Changes whenever the instances do.</summary>
    public int Version { get; private set; }

    public override Bounds WorldBounds => _bounds;

    public void Clear()
    {
        _count = 0;
        Version++;
    }

    public void Add(in Instance instance)
    {
        var local = LocalBounds ?? Mesh.Bounds;
        var reach = Vector3.Max(Vector3.Abs(local.Min), Vector3.Abs(local.Max)).Length() * instance.Scale;
        var own = Bounds.Around(instance.Position, new Vector3(reach));
        _bounds = _count == 0 ? own : _bounds.Including(own);

        if (_count == _instances.Length) Array.Resize(ref _instances, Math.Max(16, _count * 2));
        _instances[_count++] = instance;
        Version++;
    }
}
