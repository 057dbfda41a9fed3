namespace Ombra.Engine.Net;

/// <summary>
/// A pose as whole steps of the wire's resolution, so that a pose written as its change from an earlier one comes out as
/// exactly the same steps on the other side.
/// </summary>
readonly record struct PoseSteps(int X, int Y, int Z, int Heading, byte Pitch, byte Roll)
{
    /// <summary>A sixty-fourth of a metre is below what an eye sees at any distance.</summary>
    const float StepsPerMetre = 64;

    /// <summary>A third of a degree of heading; the change in a tenth of a second's turn then fits one byte.</summary>
    const int HeadingSteps = 1024;

    const float TiltStepsPerDegree = 256 / 360f;

    const int MarkBits = 0b11, OwnTime = 1 << 2, Tilted = 1 << 3, Delta = 1 << 4, SameTilt = 1 << 5;

    /// <summary>The count that a sender stamps a pose with fits in this mask.</summary>
    public const int MarkMask = MarkBits;

    public bool IsTilted => (Pitch | Roll) != 0;

    public static PoseSteps Of(Vector3 position, Quaternion rotation)
    {
        var angles = rotation.ToEuler();
        return new PoseSteps(Step(position.X), Step(position.Y), Step(position.Z),
            (int)MathF.Round(angles.Y * HeadingSteps / 360) & HeadingSteps - 1,
            (byte)(int)MathF.Round(angles.X * TiltStepsPerDegree), (byte)(int)MathF.Round(angles.Z * TiltStepsPerDegree));
    }

    public Vector3 Position => new Vector3(X, Y, Z) / StepsPerMetre;

    public Quaternion Rotation =>
        Rotations.Euler(Pitch / TiltStepsPerDegree, Heading * 360f / HeadingSteps, Roll / TiltStepsPerDegree);

    /// <param name="baseline">The earlier pose that the reader holds under <paramref name="back"/>; null writes it whole.</param>
    /// <param name="back">How many sections before this one the baseline came in.</param>
    /// <param name="offset">Milliseconds after the section's time; costs nothing when 0.</param>
    /// <param name="mark">The low bits of a count that the sender stamps the pose with.</param>
    public void Write(NetWriter writer, PoseSteps? baseline, int back, long offset, int mark)
    {
        var from = baseline ?? default;
        var sameTilt = baseline != null && (Pitch, Roll) == (from.Pitch, from.Roll);
        var flags = mark & MarkBits | (offset != 0 ? OwnTime : 0) | (IsTilted ? Tilted : 0) | (baseline != null ? Delta : 0)
            | (sameTilt ? SameTilt : 0);
        writer.WriteByte((byte)flags);
        if (baseline != null) writer.WriteUInt((uint)back);
        writer.WriteInt(X - from.X);
        writer.WriteInt(Y - from.Y);
        writer.WriteInt(Z - from.Z);

        // A change of heading goes the short way round, so that turning past north stays small.
        if (baseline != null) writer.WriteInt((Heading - from.Heading + HeadingSteps / 2 & HeadingSteps - 1) - HeadingSteps / 2);
        else writer.WriteUInt((uint)Heading);
        if (IsTilted && !sameTilt) writer.WriteBytes([Pitch, Roll]);
        if (offset != 0) writer.WriteLong(offset);
    }

    /// <summary>What <see cref="Write"/> wrote, still to be added to its baseline when <see cref="Back"/> is above 0.</summary>
    public readonly record struct Entry(PoseSteps Steps, int Back, long Offset, int Mark, bool SameTilt)
    {
        /// <returns>Null when the entry is a change from a baseline that is missing.</returns>
        public PoseSteps? Resolve(PoseSteps? baseline)
        {
            if (Back == 0) return Steps;
            if (baseline is not { } from) return null;
            var (pitch, roll) = SameTilt ? (from.Pitch, from.Roll) : (Steps.Pitch, Steps.Roll);
            return new PoseSteps(from.X + Steps.X, from.Y + Steps.Y, from.Z + Steps.Z,
                from.Heading + Steps.Heading & HeadingSteps - 1, pitch, roll);
        }
    }

    public static Entry Read(NetReader reader)
    {
        var flags = reader.ReadByte();
        var delta = (flags & Delta) != 0;
        var back = delta ? (int)reader.ReadUInt() : 0;
        if (delta && back == 0) throw new WireException("a pose is a change from itself");
        var (x, y, z) = (reader.ReadInt(), reader.ReadInt(), reader.ReadInt());
        var heading = delta ? reader.ReadInt() : (int)(reader.ReadUInt() & HeadingSteps - 1);
        var sameTilt = delta && (flags & SameTilt) != 0;
        var (pitch, roll) = (flags & Tilted) != 0 && !sameTilt ? (reader.ReadByte(), reader.ReadByte()) : ((byte)0, (byte)0);
        var offset = (flags & OwnTime) != 0 ? reader.ReadLong() : 0;
        return new Entry(new PoseSteps(x, y, z, heading, pitch, roll), back, offset, flags & MarkBits, sameTilt);
    }

    static int Step(float metres) => (int)MathF.Round(metres * StepsPerMetre);
}
