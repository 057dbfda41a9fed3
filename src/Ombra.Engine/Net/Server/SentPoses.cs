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
    public readonly (uint Pose, int Back) NewestIn(in SectionAcks acks, uint section)
    {
        var best = -1;
        for (var i = 0; i < _count; i++)
        {
            if (acks.Holds(_sections[i]) && (best < 0 || _sections[best] < _sections[i])) best = i;
        }

        return best >= 0 && section - _sections[best] is > 0 and <= LongestBack and var back ? (_poses[best], (int)back) : (0, 0);
    }

    /// <summary>Files the pose as sent in that section, in place of the oldest. A section carries an object's pose once.</summary>
    public void Add(uint section, uint pose)
    {
        (_sections[_next], _poses[_next]) = (section, pose);
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    [InlineArray(Capacity)]
    struct Numbers
    {
        uint _first;
    }
}
