namespace Ombra.Engine.Net;

/// <summary>
/// The last poses that one object relayed to its watchers, each under its own running number, so that a watcher need
/// remember only the number of what it was sent. The ring is taken when the object is first watched and given back when
/// it goes.
/// </summary>
sealed class RelayedPoses
{
    /// <summary>
    /// A watcher that hears only every fourth pose names one of its last eight as a baseline, so thirty-two cover it; an
    /// older baseline has been given up, and that pose goes whole.
    /// </summary>
    public const int Capacity = 32;

    PoseSteps[]? _steps;

    /// <summary>The number of the newest; the first is 1, so that 0 names none.</summary>
    public uint Newest { get; private set; }

    /// <summary>Makes room for poses, before the first is relayed.</summary>
    public void Open(WatcherArrays arrays) => _steps ??= arrays.TakeRing();

    /// <summary>Forgets every pose, and gives the ring back.</summary>
    public void Release(WatcherArrays arrays)
    {
        if (_steps != null) arrays.Give(_steps);
        (_steps, Newest) = (null, 0);
    }

    /// <returns>The pose's number.</returns>
    public uint Add(PoseSteps steps)
    {
        _steps![++Newest % Capacity] = steps;
        return Newest;
    }

    public PoseSteps? Find(uint number) =>
        number != 0 && Newest - number < Capacity ? _steps![number % Capacity] : null;
}
