namespace Ombra.Engine.Net;

/// <summary>Where an object was at one moment of network time, and its compact wire form.</summary>
readonly record struct Pose(double Time, Vector3 Position, Quaternion Rotation)
{
    const float StepsPerMetre = 64;
    const float StepsPerDegree = 4096 / 360f;
    const float TiltStepsPerDegree = 256 / 360f;

    /// <summary>The low 16 bits of the time in milliseconds travel, which is unambiguous within half a minute.</summary>
    public void Write(NetWriter writer)
    {
        var angles = Rotation.ToEuler();
        var (pitch, roll) =
            ((byte)(int)MathF.Round(angles.X * TiltStepsPerDegree), (byte)(int)MathF.Round(angles.Z * TiltStepsPerDegree));
        var tilted = (pitch | roll) != 0;
        writer.WriteUShort((ushort)(long)Math.Round(Time * 1000));
        writer.WriteInt((int)MathF.Round(Position.X * StepsPerMetre));
        writer.WriteInt((int)MathF.Round(Position.Y * StepsPerMetre));
        writer.WriteInt((int)MathF.Round(Position.Z * StepsPerMetre));
        writer.WriteUShort((ushort)((int)MathF.Round(angles.Y * StepsPerDegree) << 1 & 0x1FFE | (tilted ? 1 : 0)));
        if (tilted) writer.WriteBytes([pitch, roll]);
    }

    public static Pose Read(NetReader reader, double now)
    {
        var milliseconds = (long)Math.Round(now * 1000);
        var time = (milliseconds + (short)(reader.ReadUShort() - (ushort)milliseconds)) / 1000.0;
        var position = new Vector3(reader.ReadInt(), reader.ReadInt(), reader.ReadInt()) / StepsPerMetre;
        var heading = reader.ReadUShort();
        var (pitch, roll) = (heading & 1) == 0 ? (0, 0) : (reader.ReadByte(), reader.ReadByte());
        return new Pose(time, position,
            Rotations.Euler(pitch / TiltStepsPerDegree, (heading >> 1) / StepsPerDegree, roll / TiltStepsPerDegree));
    }

    public bool IsNear(Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(Position, position) < 1 / (StepsPerMetre * StepsPerMetre)
        && MathF.Abs(Quaternion.Dot(Rotation, rotation)) > 0.999999f;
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
