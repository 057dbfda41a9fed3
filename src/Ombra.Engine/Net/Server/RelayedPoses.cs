namespace Ombra.Engine.Net;

/// <summary>
/// The last poses that one object relayed to its watchers, each under its own running number, so that a watcher need
/// remember only the number of what it was sent.
/// </summary>
sealed class RelayedPoses
{
    /// <summary>
    /// A watcher that hears only every fourth pose names one of its last eight as a baseline, so thirty-two cover it; an
    /// older baseline has been given up, and that pose goes whole.
    /// </summary>
    const int Capacity = 32;

    readonly PoseSteps[] _steps = new PoseSteps[Capacity];

    /// <summary>The number of the newest; the first is 1, so that 0 names none.</summary>
    public uint Newest { get; private set; }

    /// <returns>The pose's number.</returns>
    public uint Add(PoseSteps steps)
    {
        _steps[++Newest % Capacity] = steps;
        return Newest;
    }

    public PoseSteps? Find(uint number) =>
        number != 0 && Newest - number < Capacity ? _steps[number % Capacity] : null;
}
