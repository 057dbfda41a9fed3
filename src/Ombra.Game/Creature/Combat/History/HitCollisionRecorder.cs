namespace Ombra.Game.Creature;

/// <summary>The server's memory of where a box was in each frame of the last second.</summary>
public sealed class HitCollisionRecorder(BoxCollider hitCollider) : Component
{
    const double LongestStep = 0.1, ShortestStep = 0.01;

    /// <summary>Samples are spaced about this many metres apart.</summary>
    const double SampleSpacing = 0.1;

    /// <summary>A server's frames come 50 to the second; a little more room allows for late ones.</summary>
    const int ExpectedCaptures = 64;

    public SnapshotHistory<Snapshot3D> positionHistory { get; } = new(keptSeconds: 1, ExpectedCaptures);

    public void RecordSnapshot()
    {
        var (bounds, pose) = (hitCollider.Bounds, hitCollider.Transform);
        positionHistory.Add(new Snapshot3D(NetTime.Now, pose.Position, pose.Rotation, pose.Scale, bounds.Size, bounds.Center, 1));
    }

    public float CalculateMovementSpeed(double startTime, double endTime) =>
        endTime > startTime && positionHistory.GetClosestSnapshot(startTime) is { } start
            && positionHistory.GetClosestSnapshot(endTime) is { } end
            ? Vector3.Distance(start.position, end.position) / (float)(endTime - startTime)
            : 0;

    /// <summary>The captures along a stretch of time; the faster it moved, the more of them.</summary>
    public IEnumerable<Snapshot3D> GetMovementSamples(double startTime, double endTime)
    {
        var step = Math.Clamp(SampleSpacing / CalculateMovementSpeed(startTime, endTime), ShortestStep, LongestStep);
        for (var time = startTime; time <= endTime; time += step)
        {
            if (positionHistory.GetClosestSnapshot(time) is { } capture) yield return capture;
        }
    }

    protected override void OnUpdate() => RecordSnapshot();
}
