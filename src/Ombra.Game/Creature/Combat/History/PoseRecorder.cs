namespace Ombra.Game.Creature;

/// <summary>
/// Remembers where its object was in each frame's updates. It dozes while its object stands still, woken by the next
/// move, and fills in what it would have made in the frames it let go by, as they are the same pose at later times.
/// </summary>
/// <remarks>
/// A player's creature moves only when a pose arrives from its client, on one frame in five or so. A read fills in the
/// frames whose updates have all run; one made during the updates sees the current frame only if a move woke the
/// recorder and its turn has come. Its object keeps its place on its parent, and what it captures follows from its pose.
/// </remarks>
public abstract class PoseRecorder : Component
{
    UpdatePasses? _passes;
    Action? _wake;

    /// <summary>
    /// The parent, whose moves are this object's own: listening there spares each of its announcements a walk down to
    /// this object, and reading this object's pose reads the parent's, which has the parent's next move announced.
    /// </summary>
    Transform? _watched;

    /// <summary>The latest frame whose capture is made or filled in; null before the first, or while switched off.</summary>
    long? _done;

    /// <summary>Makes this frame's capture, from the object where it stands now.</summary>
    protected abstract void Capture();

    /// <summary>Makes the capture of a frame that went by while the object stood where it stood at the last capture.</summary>
    protected abstract void FillIn(double time, float length);

    /// <summary>Brings the captures up to the latest finished frame: every read comes after this.</summary>
    protected void Settle()
    {
        if (_passes is { } passes) FillThrough(passes.Finished);
    }

    protected override void OnEnable()
    {
        _passes ??= Runtime.Current.Get<UpdatePasses>();
        _watched = Object.Parent?.Transform ?? Transform;
        _watched.Moved += _wake ??= () => EndDoze(RecurringCallback.Update);
    }

    protected override void OnDisable()
    {
        Settle();
        _done = null;
        _watched?.Moved -= _wake;
    }

    protected sealed override void OnUpdate()
    {
        var frame = _passes!.Latest;
        FillThrough(frame - 1);
        Capture();
        _done = frame;

        // Reading the pose for the capture has the parent's next move announced, which wakes it.
        Doze(RecurringCallback.Update, UpdatePasses.LongestDoze);
    }

    void FillThrough(long frame)
    {
        if (_done is not { } done) return;
        for (var next = done + 1; next <= frame; next++) FillIn(_passes!.TimeOf(next), _passes.LengthOf(next));
        _done = Math.Max(done, frame);
    }
}
