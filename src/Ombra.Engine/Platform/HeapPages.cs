using System.Globalization;
using System.Runtime.InteropServices;

namespace Ombra.Engine.Platform;

/// <summary>
/// Asks Linux to back the collector's heap with 2 MB pages. A room reads some thousands of objects a step that were last
/// touched a frame before, scattered over a heap of a few hundred megabytes; with 4 KB pages most of those reads also
/// miss the processor's table of pages, and with 2 MB pages few do. The kernel decides: with its transparent huge pages
/// set to <c>never</c> nothing changes, and with <c>always</c> it already does this for every program.
/// </summary>
/// <remarks>
/// Advice alone leaves most of the heap on 4 KB pages: the collector commits its memory a piece at a time, and a first
/// touch gets a 2 MB page only where the whole 2 MB around it is already mapped. The kernel's own thread that gathers
/// small pages into large ones gets to a few megabytes every ten seconds, so the heap's small pages are gathered here,
/// from a timer's thread, each time the advice is renewed.
/// </remarks>
public sealed class HeapPages
{
    const int AdviseHuge = 14, AdviseCollapse = 25;
    const string Setting = "/sys/kernel/mm/transparent_hugepage/enabled";
    const long LargePage = 2 << 20;

    /// <summary>A mapping with less than this on small pages is left as it is: gathering it would gain little.</summary>
    const long LeastToGather = 4 << 20;

    static readonly TimeSpan Again = TimeSpan.FromSeconds(10);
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
        // The collector hands memory it gives back to the kernel as fresh mappings, which forget the advice, and commits
        // more as the heap grows.
        _again = new Timer(_ => Advise(), null, Again, Again);
    }

    /// <summary>The kernel's setting, <c>always</c>, <c>madvise</c> or <c>never</c>; empty where there is none.</summary>
    public string Mode { get; }

    /// <summary>How much address space was advised: the heap's whole reservation, most of it never used.</summary>
    public long AdvisedBytes => _length;

    /// <summary>Advises the heap's range once for the process, and again every ten seconds for as long as it runs.</summary>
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

    /// <summary>
    /// The stretches of the range, whole 2 MB pages, of each writable private anonymous mapping in it that holds at least
    /// <see cref="LeastToGather"/> on small pages, read from the process's smaps.
    /// </summary>
    public static List<(nint Start, nint End)> SmallPagedWithin(nint start, nint end, IEnumerable<string> smaps)
    {
        var found = new List<(nint Start, nint End)>();
        (nint Start, nint End, bool Writable) mapping = default;
        long resident = 0, large = 0;
        foreach (var line in smaps)
        {
            if (TryReadMapping(line, out var from, out var to, out var anonymous))
            {
                Take();
                mapping = (from, to, anonymous && line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries)[1] == "rw-p");
                (resident, large) = (0, 0);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal)) resident = Kilobytes(line);
            else if (line.StartsWith("AnonHugePages:", StringComparison.Ordinal)) large = Kilobytes(line);
        }

        Take();
        return found;

        void Take()
        {
            if (!mapping.Writable || mapping.Start < start || mapping.End > end || (resident - large) * 1024 < LeastToGather) return;
            var (first, last) = ((mapping.Start + (nint)LargePage - 1) & ~(nint)(LargePage - 1), mapping.End & ~(nint)(LargePage - 1));
            if (last > first) found.Add((first, last));
        }
    }

    /// <summary>The number of an smaps line such as "Rss:   1024 kB", or 0 where it can't be read.</summary>
    static long Kilobytes(string line)
    {
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length > 1 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    // A range that takes in a gap left between mappings is still advised where it is mapped, so the answer is not read.
    // Gathering fails where the kernel is too old for it or has no free 2 MB pages; the pages then stay as they are.
    void Advise()
    {
        Madvise(_start, _length, AdviseHuge);
        try
        {
            foreach (var (start, end) in SmallPagedWithin(_start, _start + _length, File.ReadLines("/proc/self/smaps")))
            {
                Madvise(start, end - start, AdviseCollapse);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Madvise(nint address, nint length, int advice);
}
