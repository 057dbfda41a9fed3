using Ombra.Engine;

namespace Ombra.Dev.Bench;

/// <summary>
/// What the main thread allocates in each part of a calm frame, found by marks that hooks at both ends of every phase
/// leave: between two phases run the components' callbacks, so each stretch between marks is one part of the frame.
/// </summary>
sealed class PhaseAllocation
{
    /// <summary>The parts in the order that a frame runs them; a frame that falls behind runs the two steps more than once.</summary>
    static readonly string[] Parts =
    [
        "before_receive", "receive", "step", "physics", "input", "update", "animate", "late_update", "present",
        "destroy", "send",
    ];

    readonly long[] _frame = new long[Parts.Length];
    readonly long[] _calm = new long[Parts.Length];
    int _calmFrames;
    long _mark;

    /// <summary>Hooks the marks into every phase. The first of a phase's hooks opens it and the last one closes it.</summary>
    public void Attach(Runtime runtime)
    {
        foreach (var phase in Enum.GetValues<Phase>())
        {
            var part = Array.IndexOf(Parts, Name(phase));
            runtime.On(phase, () => Mark(part - 1), first: true);
            runtime.On(phase, () => Mark(part));
        }

        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes a frame: its figures count when no creature came or went in it, and are dropped otherwise.</summary>
    public void Stepped(bool churned)
    {
        // What the benchmark itself does between frames falls before the next one's receiving.
        Mark(0);
        if (!churned)
        {
            for (var i = 0; i < Parts.Length; i++) _calm[i] += _frame[i];
            _calmFrames++;
        }

        Array.Clear(_frame);
    }

    /// <summary>Bytes a calm frame, by part.</summary>
    public Dictionary<string, double> CalmBytes() => Parts
        .Select((part, i) => (part, bytes: _calmFrames == 0 ? 0 : Math.Round((double)_calm[i] / _calmFrames)))
        .ToDictionary(entry => entry.part, entry => entry.bytes);

    /// <summary>Charges what was allocated since the last mark to the part that has just ended.</summary>
    void Mark(int part)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        _frame[part] += now - _mark;
        _mark = now;
    }

    static string Name(Phase phase) => phase switch
    {
        Phase.Receive => "receive",
        Phase.Physics => "physics",
        Phase.Input => "input",
        Phase.Animate => "animate",
        Phase.Present => "present",
        _ => "send",
    };
}
