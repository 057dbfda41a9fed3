namespace Ombra.Game.Creature;

/// <summary>The server's memory of where a box was in each frame of the last second.</summary>
public sealed class HitCollisionRecorder(BoxCollider hitCollider) : PoseRecorder
{
    const double LongestStep = 0.1, ShortestStep = 0.01;

    /// <summary>Samples are spaced about this many metres apart.</summary>
    const double SampleSpacing = 0.1;

    /// <summary>A server's frames come 50 to the second; a little more room allows for late ones.</summary>
    const int ExpectedCaptures = 64;

    readonly SnapshotHistory<Snapshot3D> _history = new(keptSeconds: 1, ExpectedCaptures);
    Snapshot3D _latest;

    public SnapshotHistory<Snapshot3D> positionHistory
    {
        get
        {
            Settle();
            return _history;
        }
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

    protected override void Capture()
    {
        var (bounds, pose) = (hitCollider.Bounds, hitCollider.Transform);
        _latest = new Snapshot3D(NetTime.Now, pose.Position, pose.Rotation, pose.Scale, bounds.Size, bounds.Center, 1);
        _history.Add(_latest);
    }

    protected override void FillIn(double time, float length) => _history.Add(_latest with { timestamp = time });
}
