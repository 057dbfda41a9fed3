using System.Diagnostics;
using System.Text;

namespace Ombra.Client.LegacyUi;

/// <summary>For developers: three counters of the memory the process holds, written as text while shown.</summary>
public sealed class UIMemoryProfiler(Element panel, Label statsText)
{
    const double Gigabyte = 1073741824;

    /// <summary>Reading the process's own figures costs a system call, so they are read once a second.</summary>
    const float SampleSeconds = 1;

    static readonly (string Name, Func<long> Read)[] Counters =
    [
        ("Total Reserved Memory", PrivateBytes),
        ("GC Reserved Memory", () => GC.GetGCMemoryInfo().TotalCommittedBytes),
        ("System Used Memory", () => Environment.WorkingSet),
    ];

    readonly StringBuilder _text = new(500);
    float _sinceSample = SampleSeconds;

    public bool IsShown => panel.Shown;

    public void Show(bool shown)
    {
        panel.Shown = shown;
        _sinceSample = SampleSeconds;
    }

    public void OnUpdate(float seconds)
    {
        if (!panel.Shown || (_sinceSample += seconds) < SampleSeconds) return;
        _sinceSample = 0;
        _text.Clear();
        foreach (var (name, read) in Counters) _text.Append(name).Append(": ").Append((long)(read() / Gigabyte)).Append(" GB\n");
        statsText.Text = _text.ToString(0, _text.Length - 1);
    }

    static long PrivateBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }
}
