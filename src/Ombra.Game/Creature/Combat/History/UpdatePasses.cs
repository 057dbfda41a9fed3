namespace Ombra.Game.Creature;

/// <summary>
/// The network time of each of a runtime's latest frames, taken as the components' updates begin, beside the clock's own
/// record of their lengths: what a recorder that dozed through frames in which nothing moved needs to fill in the
/// captures it would have made in them.
/// </summary>
public sealed class UpdatePasses
{
    /// <summary>A power of two, so that a frame's place is a mask away; the clock keeps as many frames' lengths.</summary>
    const int Kept = FrameClock.RememberedFrames;

    /// <summary>The most frames that a recorder may let go by, with room to spare for the one it wakes in.</summary>
    public const int LongestDoze = Kept / 2;

    readonly double[] _times = new double[Kept];

    public UpdatePasses() => Runtime.Current.On(Phase.Input, Begin);

    /// <summary>The clock's number of the frame whose updates are under way or last ran; -1 before the first.</summary>
    public long Latest { get; private set; } = -1;

    /// <summary>The latest frame whose updates have all run: during them, the one before.</summary>
    public long Finished => Runtime.Current.Scene.IsUpdating ? Latest - 1 : Latest;

    /// <summary>What <see cref="NetTime.Now"/> read during the frame's updates.</summary>
    public double TimeOf(long frame) => _times[Place(frame)];

    /// <summary>What <see cref="Clock.Delta"/> read during the frame's updates.</summary>
    public float LengthOf(long frame) => Clock.DeltaOf(frame);

    void Begin()
    {
        Latest = Clock.Frame;
        _times[Latest & (Kept - 1)] = NetTime.Now;
    }

    int Place(long frame) =>
        frame <= Latest && frame > Latest - Kept
            ? (int)(frame & (Kept - 1))
            : throw new ArgumentOutOfRangeException(nameof(frame), frame, $"Only the latest {Kept} frames are kept.");
}
