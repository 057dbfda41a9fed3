using System.Globalization;
using System.Runtime.InteropServices;

namespace Ombra.Engine.Platform;

/// <summary>
/// Asks Linux to back the collector's heap with 2 MB pages. A room reads some thousands of objects a step that were last
/// touched a frame before, scattered over a heap of a few hundred megabytes; with 4 KB pages most of those reads also
/// miss the processor's table of pages, and with 2 MB pages few do. The kernel decides: with its transparent huge pages
/// set to <c>never</c> nothing changes, and with <c>always</c> it already does this for every program.
/// </summary>
public sealed class HeapPages
{
    const int AdviseHuge = 14;
    const string Setting = "/sys/kernel/mm/transparent_hugepage/enabled";

    static readonly TimeSpan Again = TimeSpan.FromMinutes(1);
    static readonly Lazy<HeapPages> Process = new(Advised);

    readonly nint _start;
    readonly nint _length;
    readonly Timer? _again;  // held so that it keeps firing

    HeapPages(nint start, nint length, string mode)
    {
        _start = start;
        _length = length;
        Mode = mode;
        if (length == 0) return;
        Advise();
        // The collector hands memory it gives back to the kernel as fresh mappings, which forget the advice.
        _again = new Timer(_ => Advise(), null, Again, Again);
    }

    /// <summary>The kernel's setting, <c>always</c>, <c>madvise</c> or <c>never</c>; empty where there is none.</summary>
    public string Mode { get; }

    /// <summary>How much address space was advised: the heap's whole reservation, most of it never used.</summary>
    public long AdvisedBytes => _length;

    /// <summary>Advises the heap's range once for the process, and again once a minute for as long as it runs.</summary>
    public static HeapPages ForThisProcess() => Process.Value;

    /// <remarks>Where the process may not read the setting or its own mappings, its pages stay as they are.</remarks>
    static HeapPages Advised()
    {
        var mode = "";
        var probe = GCHandle.Alloc(new byte[64], GCHandleType.Pinned);
        try
        {
            if (!OperatingSystem.IsLinux() || !File.Exists(Setting)) return new HeapPages(0, 0, mode);
            mode = ChosenMode(File.ReadAllText(Setting));
            if (mode == "never") return new HeapPages(0, 0, mode);
            var (start, end) = AnonymousRunHolding(probe.AddrOfPinnedObject(), File.ReadLines("/proc/self/maps"));
            return new HeapPages(start, end - start, mode);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new HeapPages(0, 0, mode);
        }
        finally
        {
            probe.Free();
        }
    }

    /// <summary>The bracketed word of the kernel's setting, as in "always [madvise] never".</summary>
    public static string ChosenMode(string setting)
    {
        var open = setting.IndexOf('[');
        var close = setting.IndexOf(']', open + 1);
        return open < 0 || close < 0 ? "" : setting[(open + 1)..close];
    }

    /// <summary>
    /// The run of back-to-back anonymous mappings that holds <paramref name="address"/>: the collector reserves its heap
    /// as one range and then commits and releases pieces of it, which the kernel lists as neighbouring mappings.
    /// </summary>
    public static (nint Start, nint End) AnonymousRunHolding(nint address, IEnumerable<string> maps)
    {
        nint runStart = 0, runEnd = 0;
        var holds = false;
        foreach (var line in maps)
        {
            if (!TryReadMapping(line, out var start, out var end, out var anonymous)) continue;
            if (!anonymous || start != runEnd)
            {
                if (holds) break;
                runStart = start;
            }
            runEnd = anonymous ? end : 0;
            if (anonymous && start <= address && address < end) holds = true;
        }
        return holds ? (runStart, runEnd) : (0, 0);
    }

    /// <summary>
    /// A mapping's line of the process's maps, or the head of its entry in smaps: "start-end perms offset device inode
    /// [path]". False for any other line.
    /// </summary>
    public static bool TryReadMapping(string line, out nint start, out nint end, out bool anonymous)
    {
        start = end = 0;
        anonymous = false;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5) return false;
        var dash = fields[0].IndexOf('-');
        if (dash < 0
            || !long.TryParse(fields[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, null, out var from)
            || !long.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, null, out var to))
            return false;
        (start, end) = ((nint)from, (nint)to);
        anonymous = fields[4] == "0" && (fields.Length == 5 || fields[5].Trim() == "");
        return true;
    }

    // A range that takes in a gap left between mappings is still advised where it is mapped, so the answer is not read.
    void Advise() => Madvise(_start, _length, AdviseHuge);

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Madvise(nint address, nint length, int advice);
}
