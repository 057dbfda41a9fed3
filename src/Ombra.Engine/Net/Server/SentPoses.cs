using System.Runtime.CompilerServices;

namespace Ombra.Engine.Net;

/// <summary>
/// Which of one object's poses went to one watcher and in which section, the last <see cref="Capacity"/> of them: from
/// these the server writes the next pose as its change from one that the client is known to hold. The default holds none.
/// </summary>
struct SentPoses
{
    /// <summary>The client keeps as many of what arrived, giving up the oldest first, so any of these it took it still holds.</summary>
    public const int Capacity = PoseRing.Capacity;

    /// <summary>A change is written against a baseline no older than this many sections; an older one is not worth it.</summary>
    const int LongestBack = SectionAcks.Window;

    Numbers _sections;
    Numbers _poses;
    int _count;
    int _next;

    /// <summary>The number of the newest pose sent that the client has said it holds, and how many sections back it came.</summary>
    /// <remarks>
    /// Sections only grow, so the poses are filed oldest first: looking from the newest back, the first held is the one,
    /// and once a pose lies too far back every older one does too. A watcher mostly holds the newest or the one before.
    /// </remarks>
    public readonly (uint Pose, int Back) NewestIn(in SectionAcks acks, uint section)
    {
        for (var age = 0; age < _count; age++)
        {
            var i = (int)((uint)(_next - 1 - age + Capacity) % Capacity);
            if (section - _sections[i] is not (> 0 and <= LongestBack and var back)) return (0, 0);
            if (acks.Holds(_sections[i])) return (_poses[i], (int)back);
        }

        return (0, 0);
    }

    /// <summary>Files the pose as sent in that section, in place of the oldest. A section carries an object's pose once.</summary>
    public void Add(uint section, uint pose)
    {
        (_sections[_next], _poses[_next]) = (section, pose);
        _next = (int)((uint)(_next + 1) % Capacity);
        _count = Math.Min(_count + 1, Capacity);
    }

    [InlineArray(Capacity)]
    struct Numbers
    {
        uint _first;
    }
}
