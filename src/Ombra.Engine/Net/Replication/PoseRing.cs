namespace Ombra.Engine.Net;

/// <summary>
/// The last few poses of one object that went to one client, or that the client took in, each under the number of the
/// section that carried it, counted in full on both sides so that a number never comes round again. Both sides hold as many, which is what makes a baseline that the server chose still be here.
/// </summary>
sealed class PoseRing
{
    /// <summary>
    /// The server only ever names one of the last this many that it sent; the client, keeping as many of what arrived and
    /// giving up the oldest first, therefore still holds it.
    /// </summary>
    public const int Capacity = 8;

    readonly uint[] _sections = new uint[Capacity];
    readonly PoseSteps[] _steps = new PoseSteps[Capacity];
    int _count;

    public void Clear() => _count = 0;

    /// <summary>Keeps the pose in place of the oldest, unless that section's pose is here already.</summary>
    public void Add(uint section, PoseSteps steps)
    {
        var slot = _count;
        for (var i = 0; i < _count; i++)
        {
            if (_sections[i] == section) return;
        }

        if (_count == Capacity)
        {
            slot = 0;
            for (var i = 1; i < Capacity; i++)
            {
                if (_sections[i] < _sections[slot]) slot = i;
            }
        }
        else _count++;

        (_sections[slot], _steps[slot]) = (section, steps);
    }

    public PoseSteps? Find(uint section)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_sections[i] == section) return _steps[i];
        }

        return null;
    }

    /// <summary>The newest pose that the client has said it holds.</summary>
    public (uint Section, PoseSteps Steps)? NewestIn(in SectionAcks acks)
    {
        var best = -1;
        for (var i = 0; i < _count; i++)
        {
            if (acks.Holds(_sections[i]) && (best < 0 || _sections[best] < _sections[i])) best = i;
        }

        return best < 0 ? null : (_sections[best], _steps[best]);
    }
}

/// <summary>Numbers of pose sections travel as their low 16 bits, and are counted in full on each side.</summary>
static class Sections
{
    /// <summary>The full number nearest to <paramref name="near"/> whose low bits these are.</summary>
    public static uint Unwrap(ushort low, uint near) => (uint)(near + (short)(low - (ushort)near));
}
