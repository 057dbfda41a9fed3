namespace Ombra.Game.Creature;

/// <summary>Something captured at a network time.</summary>
public interface ISnapshot
{
    double timestamp { get; }
}

/// <summary>The pose of an attack's shape at one moment.</summary>
public readonly struct AttackSnapshot(
    double time, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 boxOffset, Vector3 sweepOffset,
    Vector3 directionOffset)
    : ISnapshot
{
    public double timestamp { get; } = time;
    public Vector3 position { get; } = position;
    public Quaternion rotation { get; } = rotation;
    public Vector3 scale { get; } = scale;
    public Vector3 boxCenter { get; } = position + rotation.Rotate(scale * boxOffset);
    public Vector3 sweepCenter { get; } = position + rotation.Rotate(scale * sweepOffset);
    public Vector3 sweepDirection { get; } = rotation.Rotate(directionOffset).Normalized();
}

/// <summary>A box or a capsule at one moment. The reach tests take its size for a half size.</summary>
/// <param name="direction">A capsule's axis: 0 x, 1 y, 2 z.</param>
public readonly record struct Snapshot3D(
    double timestamp, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 size, Vector3 center,
    int direction) : ISnapshot;

/// <summary>A pose blended from two captures.</summary>
public readonly record struct HistoricalCapture(
    Vector3 position, Quaternion rotation, Vector3 scale, Vector3 size, Vector3 center, int direction);
