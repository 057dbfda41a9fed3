namespace Ombra.Engine.Net;

/// <summary>
/// One object's pose of one beat, as written for each of its watchers. Watchers whose baseline is the same pose the same
/// number of sections back are written the same bytes, so each distinct change is encoded once and copied to the rest; a
/// whole pose is one of them.
/// </summary>
sealed class SharedPose
{
    /// <summary>Distinct encodings kept for a beat; watchers mostly hold one of the last two or three poses.</summary>
    const int MostKept = 8;

    readonly Kept[] _kept = new Kept[MostKept];
    readonly NetWriter _bytes = new();
    int _count;
    long _offset;
    int _mark;

    public PoseSteps Steps { get; private set; }

    /// <param name="offset">Milliseconds after the beat's time.</param>
    /// <param name="mark">The low bits of the count that the sender stamps the pose with.</param>
    public void Begin(PoseSteps steps, long offset, int mark)
    {
        (Steps, _offset, _mark, _count) = (steps, offset, mark, 0);
        _bytes.Clear();
    }

    /// <summary>Writes the pose as its change from the baseline <paramref name="back"/> sections before, or whole when null.</summary>
    public void Write(NetWriter writer, PoseSteps? baseline, int back)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_kept[i].Back != back || _kept[i].Baseline != baseline) continue;
            writer.WriteBytes(_bytes.Bytes.Slice(_kept[i].Start, _kept[i].Length));
            return;
        }

        var start = writer.Length;
        Steps.Write(writer, baseline, back, _offset, _mark);
        if (_count == MostKept) return;
        var written = writer.Bytes[start..];
        _kept[_count++] = new Kept(baseline, back, _bytes.Length, written.Length);
        _bytes.WriteBytes(written);
    }

    readonly record struct Kept(PoseSteps? Baseline, int Back, int Start, int Length);
}
