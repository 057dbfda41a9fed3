namespace Ombra.Engine.Net;

/// <summary>
/// The last few poses of one object that went to one client, or that the client took in, each under the number of the
/// section that carried it. Both sides hold as many, which is what makes a baseline that the server chose still be here.
/// </summary>
sealed class PoseRing
{
    /// <summary>
    /// The server only ever names one of the last this many that it sent; the client, keeping as many of what arrived and
    /// giving up the oldest first, therefore still holds it.
    /// </summary>
    public const int Capacity = 8;

    readonly ushort[] _sections = new ushort[Capacity];
    readonly PoseSteps[] _steps = new PoseSteps[Capacity];
    int _count;

    public void Clear() => _count = 0;

    /// <summary>Keeps the pose in place of the oldest, unless that section's pose is here already.</summary>
    public void Add(ushort section, PoseSteps steps)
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
                if (Sections.IsOlder(_sections[i], _sections[slot])) slot = i;
            }
        }
        else _count++;

        (_sections[slot], _steps[slot]) = (section, steps);
    }

    public PoseSteps? Find(ushort section)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_sections[i] == section) return _steps[i];
        }

        return null;
    }

    /// <summary>The newest pose that the client has said it holds.</summary>
    public (ushort Section, PoseSteps Steps)? NewestIn(in SectionAcks acks)
    {
        var best = -1;
        for (var i = 0; i < _count; i++)
        {
            if (acks.Holds(_sections[i]) && (best < 0 || Sections.IsOlder(_sections[best], _sections[i]))) best = i;
        }

        return best < 0 ? null : (_sections[best], _steps[best]);
    }
}

/// <summary>Numbers of pose sections, which wrap at 16 bits: a section is older than another within half the range.</summary>
static class Sections
{
    public static bool IsOlder(ushort section, ushort than) => (short)(section - than) < 0;
}
