namespace Ombra.Engine.Net;

/// <summary>
/// Which of one object's poses went to one watcher and in which section, the last <see cref="Capacity"/> of them: from
/// these the server writes the next pose as its change from one that the client is known to hold. The default holds none.
/// </summary>
/// <remarks>
/// A room keeps one for each object and each of its watchers, and the beat reads one for every pose it writes, mostly cold
/// since the beat before, so it is kept to 24 bytes: the newest in full, and each older one as how far it lies behind the
/// newest, a byte for its section and a byte for its pose. Only the last <see cref="LongestBack"/> sections can serve as
/// a baseline's, and the object keeps only its last <see cref="RelayedPoses.Capacity"/> poses, so nothing further back
/// needs telling apart: a gap of more sections lets go of the poses before it, and a longer gap between poses counts as
/// one of that length.
/// </remarks>
struct SentPoses
{
    /// <summary>The client keeps as many of what arrived, giving up the oldest first, so any of these it took it still holds.</summary>
    public const int Capacity = PoseRing.Capacity;

    /// <summary>A change is written against a baseline no older than this many sections; an older one is not worth it.</summary>
    const int LongestBack = SectionAcks.Window;

    /// <summary>A pose this many before the newest sent, or more, is no longer kept by the object.</summary>
    const int Gone = RelayedPoses.Capacity;

    const ulong EachByte = 0x0101010101010101;
    const int CountShift = 56;
    const ulong CountByte = 0xFFul << CountShift;

    uint _section;
    uint _pose;

    /// <summary>Byte i: how many sections before the newest the pose i + 1 older came. The top byte counts the poses, the newest too.</summary>
    ulong _sections;

    /// <summary>Byte i: how many poses before the newest the one i + 1 older is, or <see cref="Gone"/> or more for one that is gone.</summary>
    ulong _poses;

    readonly int Count => (int)(_sections >> CountShift);

    /// <summary>The number of the newest pose sent that the client has said it holds, and how many sections back it came.</summary>
    /// <remarks>
    /// Sections only grow, so the poses are filed oldest first: looking from the newest back, the first held is the one,
    /// and once a pose lies too far back every older one does too. A watcher mostly holds the newest or the one before.
    /// A pose that the object no longer keeps is named 0, which it cannot find either.
    /// </remarks>
    public readonly (uint Pose, int Back) NewestIn(in SectionAcks acks, uint section)
    {
        var count = Count;
        for (var age = 0; age < count; age++)
        {
            var sent = _section - Behind(_sections, age);
            if (section - sent is not (> 0 and <= LongestBack and var back)) return (0, 0);
            if (!acks.Holds(sent)) continue;
            var behind = Behind(_poses, age);
            return (behind >= Gone ? 0 : _pose - behind, (int)back);
        }

        return (0, 0);
    }

    /// <summary>Files the pose as sent in that section, in place of the oldest. A section carries an object's pose once.</summary>
    public void Add(uint section, uint pose)
    {
        // A pose filed more than LongestBack sections ago can serve no more, nor can any older one.
        var sinceSection = section - _section;
        var older = Count == 0 || sinceSection > LongestBack ? 0 : Math.Min(Count, Capacity - 1);

        // A filing adds at most LongestBack or Gone to each gap, 32, and a pose is filed over seven times at most before it
        // drops out: no byte reaches 256 and carries into the next.
        var kept = older == 0 ? 0 : ulong.MaxValue >> 64 - 8 * older;
        var sections = (((_sections & ~CountByte) << 8) + sinceSection * EachByte) & kept;
        var poses = ((_poses << 8) + Math.Min(pose - _pose, Gone) * EachByte) & kept;
        (_section, _pose, _sections, _poses) = (section, pose, sections | (ulong)(older + 1) << CountShift, poses);
    }

    static uint Behind(ulong gaps, int age) => age == 0 ? 0 : (uint)(gaps >> 8 * (age - 1)) & 0xFF;
}
