namespace Ombra.Engine.Net;

/// <summary>Where an object was at one moment of network time, and its compact wire form.</summary>
readonly record struct Pose(double Time, Vector3 Position, Quaternion Rotation)
{
    public PoseSteps Steps => PoseSteps.Of(Position, Rotation);

    /// <summary>The low 16 bits of the time in milliseconds travel, which is unambiguous within half a minute.</summary>
    public void Write(NetWriter writer)
    {
        writer.WriteUShort((ushort)Milliseconds(Time));
        Steps.Write(writer, baseline: null, back: 0, offset: 0, mark: 0);
    }

    public static Pose Read(NetReader reader, double now)
    {
        var milliseconds = ReadMilliseconds(reader, now);
        return PoseSteps.Read(reader) is { Back: 0 } whole
            ? At(milliseconds, whole.Steps)
            : throw new WireException("a pose on its own is a change from another");
    }

    /// <param name="milliseconds">On the network clock.</param>
    public static Pose At(long milliseconds, PoseSteps steps) => new(milliseconds / 1000.0, steps.Position, steps.Rotation);

    public static long Milliseconds(double time) => (long)Math.Round(time * 1000);

    /// <summary>Unwraps the low 16 bits against <paramref name="now"/>, to the nearest such moment.</summary>
    public static long ReadMilliseconds(NetReader reader, double now)
    {
        var milliseconds = Milliseconds(now);
        return milliseconds + (short)(reader.ReadUShort() - (ushort)milliseconds);
    }
}

/// <summary>The poses that have arrived, played back a little late so that there is always one to move towards.</summary>
sealed class PoseBuffer
{
    const int Capacity = 32;

    /// <summary>A longer gap between two poses is a rest, not a slow line.</summary>
    const double LongestGap = 0.55;

    const double SafetyMargin = 0.03;

    /// <summary>How far playback may run fast or slow to settle on a new delay.</summary>
    const double CatchUpRate = 0.15;

    readonly List<Pose> _poses = [];
    double _neededDelay;
    double _delay;

    public bool IsPlaying => _poses.Count > 1;

    public void Restart(Pose at)
    {
        _poses.Clear();
        _poses.Add(at with { Time = double.NegativeInfinity });
    }

    public void Add(Pose pose, double now, double usualGap)
    {
        var last = _poses[^1];
        if (pose.Time <= last.Time) return;
        var rested = pose.Time - last.Time > LongestGap;
        if (rested && !IsPlaying) _poses[0] = last = last with { Time = pose.Time - usualGap };

        // Playback must not pass a pose before the next one is here. The need rises at once and relaxes slowly.
        var needed = now - pose.Time + Math.Clamp(pose.Time - last.Time, usualGap, LongestGap) + SafetyMargin;
        _neededDelay = needed > _neededDelay || rested ? needed : _neededDelay + (needed - _neededDelay) * 0.05;

        // Playback that ran dry goes on from where it stopped instead of leaping ahead.
        if (!IsPlaying) _delay = rested ? _neededDelay : Math.Max(_delay, now - last.Time);
        if (_poses.Count == Capacity) _poses.RemoveAt(0);
        _poses.Add(pose);
    }

    public Pose Play(double now, double elapsed)
    {
        _delay += Math.Clamp(_neededDelay - _delay, -CatchUpRate * elapsed, CatchUpRate * elapsed);
        var time = now - _delay;
        while (IsPlaying && _poses[1].Time <= time) _poses.RemoveAt(0);
        if (!IsPlaying) return _poses[0];
        var (from, to) = (_poses[0], _poses[1]);
        var share = (float)((time - from.Time) / (to.Time - from.Time));
        return new Pose(time, Maths.Lerp(from.Position, to.Position, share),
            Rotations.Slerp(from.Rotation, to.Rotation, Maths.Clamp01(share)));
    }
}
