namespace Ombra.Engine.Net;

/// <summary>Where an object was at one moment of network time, and its compact wire form.</summary>
readonly record struct Pose(double Time, Vector3 Position, Quaternion Rotation)
{
    const float StepsPerMetre = 64;
    const float StepsPerDegree = 4096 / 360f;
    const float TiltStepsPerDegree = 256 / 360f;

    /// <summary>Set in the heading's spare bits when a pose's time differs from that of the section it travels in.</summary>
    const int OwnTime = 0x2000;

    /// <summary>The heading's top bits carry whatever small count the sender wants to stamp the pose with.</summary>
    const int MarkShift = 14;

    public const int MarkMask = 3;

    /// <summary>The low 16 bits of the time in milliseconds travel, which is unambiguous within half a minute.</summary>
    public void Write(NetWriter writer)
    {
        writer.WriteUShort((ushort)Milliseconds(Time));
        WritePlace(writer, offset: 0, mark: 0);
    }

    public static Pose Read(NetReader reader, double now) => ReadPlace(reader, ReadMilliseconds(reader, now), out _);

    /// <summary>
    /// Without the time, which a section of poses gives once for all of them; <paramref name="offset"/> is this pose's own
    /// time in milliseconds after the section's, and costs nothing when it is 0.
    /// </summary>
    public void WritePlace(NetWriter writer, long offset, int mark)
    {
        var angles = Rotation.ToEuler();
        var (pitch, roll) =
            ((byte)(int)MathF.Round(angles.X * TiltStepsPerDegree), (byte)(int)MathF.Round(angles.Z * TiltStepsPerDegree));
        var tilted = (pitch | roll) != 0;
        writer.WriteInt((int)MathF.Round(Position.X * StepsPerMetre));
        writer.WriteInt((int)MathF.Round(Position.Y * StepsPerMetre));
        writer.WriteInt((int)MathF.Round(Position.Z * StepsPerMetre));
        var heading = (int)MathF.Round(angles.Y * StepsPerDegree) << 1 & 0x1FFE | (tilted ? 1 : 0) | (offset != 0 ? OwnTime : 0)
            | (mark & MarkMask) << MarkShift;
        writer.WriteUShort((ushort)heading);
        if (tilted) writer.WriteBytes([pitch, roll]);
        if (offset != 0) writer.WriteLong(offset);
    }

    /// <param name="milliseconds">The section's time, on the network clock.</param>
    public static Pose ReadPlace(NetReader reader, long milliseconds, out int mark)
    {
        var position = new Vector3(reader.ReadInt(), reader.ReadInt(), reader.ReadInt()) / StepsPerMetre;
        var heading = reader.ReadUShort();
        var (pitch, roll) = (heading & 1) == 0 ? (0, 0) : (reader.ReadByte(), reader.ReadByte());
        if ((heading & OwnTime) != 0) milliseconds += reader.ReadLong();
        mark = heading >> MarkShift;
        return new Pose(milliseconds / 1000.0, position,
            Rotations.Euler(pitch / TiltStepsPerDegree, (heading >> 1 & 0xFFF) / StepsPerDegree, roll / TiltStepsPerDegree));
    }

    public static long Milliseconds(double time) => (long)Math.Round(time * 1000);

    /// <summary>Unwraps the low 16 bits against <paramref name="now"/>, to the nearest such moment.</summary>
    public static long ReadMilliseconds(NetReader reader, double now)
    {
        var milliseconds = Milliseconds(now);
        return milliseconds + (short)(reader.ReadUShort() - (ushort)milliseconds);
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
