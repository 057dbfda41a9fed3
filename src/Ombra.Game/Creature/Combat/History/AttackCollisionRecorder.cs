/*
 * Keeps a ring of timestamped capsule poses and answers questions about where the capsule was at a
 * past time. A frame that updates comes in through Capture and one that was dozed through through
 * FillIn; both ask IsDue whether the interval has passed, and Record stores the pose if so. Reads
 * go through positionHistory, which fills in the dozed frames first.
 */
namespace Ombra.Game.Creature;

/// <summary>
/// The server's memory of where a capsule has lately been. It captures more often the faster the capsule moves.
/// </summary>
public sealed class AttackCollisionRecorder(CapsuleCollider attackCollider) : PoseRecorder
{
    const float baseRecordInterval = 0.01f;
    const float maxRecordInterval = 0.1f;
    const float speedThreshold = 1;
    const int maxHistory = 50;

    readonly CircularBuffer<Snapshot3D> _history = new(maxHistory);
    Vector3 _lastRecordedPosition;
    /// <summary>
    /// Negative infinity makes the first look due whatever the clock reads.
    /// </summary>
    double _lastRecordTime = double.NegativeInfinity;

    /// <summary>Where the capsule stood at the latest frame's look: its centre, and the capture that it would make.</summary>
    (Vector3 Centre, Snapshot3D Capture) _latest;

    public CircularBuffer<Snapshot3D> positionHistory
    {
        get
        {
            // Record must push to _history directly: coming through here from FillIn would settle
            // again before the base class has marked the frame done, and never end.
            Settle();
            return _history;
        }
    }

    public Snapshot3D CreateCapture()
    {
        var (capsule, pose) = (attackCollider, attackCollider.Transform);
        var size = new Vector3(capsule.Radius, capsule.Height, capsule.Radius);
        var axis = capsule.Axis == Vector3.UnitX ? 0 : capsule.Axis == Vector3.UnitY ? 1 : 2;
        return new Snapshot3D(NetTime.Now, pose.Position, pose.Rotation, pose.Scale, size, capsule.Center, axis);
    }

    public IEnumerable<Snapshot3D> GetHistoricalRange(double targetTime, double timeWindow) =>
        positionHistory.Where(capture => Math.Abs(capture.timestamp - targetTime) <= timeWindow);

    /// <summary>The captures that match evenly spaced times around the target, and always the one nearest to it.</summary>
    public IEnumerable<Snapshot3D> GetHistoricalIntervalRange(
        double targetTime, int forwardSamples, int backwardSamples, double sampleInterval)
    {
        // MinBy throws on an empty sequence of structs, so an empty history ends here.
        if (positionHistory.Count == 0) yield break;
        Snapshot3D? last = null;
        for (var sample = -backwardSamples; sample <= forwardSamples; sample++)
        {
            var time = targetTime + sample * sampleInterval;
            var nearest = positionHistory.MinBy(capture => Math.Abs(capture.timestamp - time));
            // Times ascend, so a repeated nearest capture can only equal the last one yielded.
            // With an interval of 0.05, a capture over 0.025 from its sample time is skipped,
            // except for sample 0, the target itself.
            if (nearest == last || (sample != 0 && Math.Abs(nearest.timestamp - time) > sampleInterval / 2)) continue;
            last = nearest;
            yield return nearest;
        }
    }

    /// <summary>The pose at a time, blended between captures; false for a time before them all.</summary>
    public bool TryGetLerpHistoricalPosition(double targetTime, out HistoricalCapture result)
    {
        result = default;
        if (!positionHistory.Any(capture => capture.timestamp <= targetTime)) return false;
        var from = positionHistory.Last(capture => capture.timestamp <= targetTime);
        var to = positionHistory.FirstOrDefault(capture => capture.timestamp > targetTime, from);
        // With captures at 10.0 and 10.1, a target of 10.025 gives 0.25. Past the newest capture
        // both ends are the same one, so t is 0 and its pose is held.
        var t = to == from ? 0 : (float)((targetTime - from.timestamp) / (to.timestamp - from.timestamp));
        result = new HistoricalCapture(
            Maths.Lerp(from.position, to.position, t), Rotations.Slerp(from.rotation, to.rotation, t),
            Maths.Lerp(from.scale, to.scale, t), Maths.Lerp(from.size, to.size, t),
            Maths.Lerp(from.center, to.center, t), to.direction);
        return true;
    }

    protected override void Capture()
    {
        var centre = attackCollider.Bounds.Center;
        // A pose that is not due is still kept in _latest, because FillIn may have to record it at
        // a later time.
        if (IsDue(centre, NetTime.Now, Clock.Delta)) Record(centre, CreateCapture());
        else _latest = (centre, CreateCapture());
    }

    protected override void FillIn(double time, float length)
    {
        if (IsDue(_latest.Centre, time, length)) Record(_latest.Centre, _latest.Capture with { timestamp = time });
    }

    bool IsDue(Vector3 centre, double time, float length)
    {
        // Distance runs from the last recorded centre, but length is one frame's. Being 0.01 away
        // after a 0.02 frame counts as speed 0.5, so the interval is 0.055; at rest it is 0.1.
        var speed = Vector3.Distance(centre, _lastRecordedPosition) / MathF.Max(length, float.Epsilon);
        return time >= _lastRecordTime + Maths.Lerp(maxRecordInterval, baseRecordInterval, speed / speedThreshold);
    }

    void Record(Vector3 centre, Snapshot3D capture)
    {
        _history.Push(capture);
        (_lastRecordedPosition, _lastRecordTime, _latest) = (centre, capture.timestamp, (centre, capture));
    }
}
