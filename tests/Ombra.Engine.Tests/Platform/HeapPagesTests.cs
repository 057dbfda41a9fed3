using System.Runtime.InteropServices;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Platform;

public sealed class HeapPagesTests
{
    static readonly string[] Maps =
    [
        "55d0c0000000-55d0c0021000 r-xp 00000000 08:01 1234     /usr/bin/dotnet",
        "7f0000000000-7f0000400000 rw-p 00000000 00:00 0 ",
        "7f0000400000-7f0010000000 ---p 00000000 00:00 0",
        "7f0010000000-7f0010001000 rw-p 00000000 00:00 0",
        "7f0010001000-7f0010002000 r--p 00000000 08:01 99       /usr/lib/libc.so.6",
        "7f0010002000-7f0010003000 rw-p 00000000 00:00 0",
        "7f0010004000-7f0010005000 rw-p 00000000 00:00 0",
        "7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0        [stack]",
    ];

    [Theory]
    [InlineData(0x7f0000000000, 0x7f0000000000, 0x7f0010001000)] // the run's first mapping
    [InlineData(0x7f000fffffff, 0x7f0000000000, 0x7f0010001000)] // its reserved middle
    [InlineData(0x7f0010002800, 0x7f0010002000, 0x7f0010003000)] // after a file's mapping
    [InlineData(0x7f0010004000, 0x7f0010004000, 0x7f0010005000)] // after a gap
    [InlineData(0x7f0010001800, 0, 0)] // in a file's mapping
    [InlineData(0x7f0010003800, 0, 0)] // in the gap
    [InlineData(0x7ffd00000100, 0, 0)] // in the stack, which has a name
    public void The_heaps_range_is_the_run_of_back_to_back_anonymous_mappings_around_it(long address, long start, long end)
    {
        Assert.Equal(((nint)start, (nint)end), HeapPages.AnonymousRunHolding((nint)address, Maps));
    }

    [Theory]
    [InlineData("always [madvise] never\n", "madvise")]
    [InlineData("[always] madvise never", "always")]
    [InlineData("always madvise [never]", "never")]
    [InlineData("", "")]
    public void The_kernels_setting_is_its_bracketed_word(string setting, string mode)
    {
        Assert.Equal(mode, HeapPages.ChosenMode(setting));
    }

    /// <summary>A piece of smaps: each mapping's head, then its lines, of which only the resident sizes count.</summary>
    static readonly string[] Smaps =
    [
        // Before the heap's range.
        "7effffc00000-7f0000000000 rw-p 00000000 00:00 0 ", "Rss:  4096 kB", "AnonHugePages:  0 kB",
        // 10 MB on small pages, from 1 MB into a large page to 1 MB short of one: its four whole large pages.
        "7f0000100000-7f0000b00000 rw-p 00000000 00:00 0 ", "Size:  10240 kB", "Rss:  10240 kB", "AnonHugePages:  0 kB",
        "VmFlags: rd wr mr mw me ac hg",
        // Nearly all on large pages already.
        "7f0001000000-7f0002000000 rw-p 00000000 00:00 0 ", "Rss:  16384 kB", "AnonHugePages:  14336 kB",
        // Reserved, nothing in it.
        "7f0002000000-7f0010000000 ---p 00000000 00:00 0 ", "Rss:  0 kB", "AnonHugePages:  0 kB",
        // A file's, and a read-only one.
        "7f0010000000-7f0010800000 rw-p 00000000 08:01 99       /tmp/file", "Rss:  8192 kB", "AnonHugePages:  0 kB",
        "7f0010800000-7f0011000000 r--p 00000000 00:00 0 ", "Rss:  8192 kB", "AnonHugePages:  0 kB",
        // 6 MB on small pages of an 8 MB mapping.
        "7f0011000000-7f0011800000 rw-p 00000000 00:00 0 ", "Rss:  8192 kB", "AnonHugePages:  2048 kB",
        // Reaching past the range's end.
        "7f0011800000-7f0012800000 rw-p 00000000 00:00 0 ", "Rss:  16384 kB", "AnonHugePages:  0 kB",
    ];

    [Fact]
    public void What_is_gathered_onto_large_pages_is_the_whole_large_pages_of_the_heaps_small_paged_mappings()
    {
        (long, long)[] expected = [(0x7f0000200000, 0x7f0000a00000), (0x7f0011000000, 0x7f0011800000)];
        var found = HeapPages.SmallPagedWithin(unchecked((nint)0x7f0000000000L), unchecked((nint)0x7f0012000000L), Smaps);
        Assert.Equal(expected, found.Select(stretch => ((long)stretch.Start, (long)stretch.End)));
    }

    [Fact]
    public void A_new_object_lies_in_what_was_advised()
    {
        var pages = HeapPages.ForThisProcess();
        if (pages.Mode is "" or "never") return;

        var probe = GCHandle.Alloc(new byte[64], GCHandleType.Pinned);
        try
        {
            var address = probe.AddrOfPinnedObject();
            Assert.True(pages.AdvisedBytes > 0);
            Assert.Contains(" hg ", FlagsOfMappingAt(address));
        }
        finally
        {
            probe.Free();
        }
    }

    /// <summary>The kernel's flags of the mapping that holds an address, "hg" among them once it is advised.</summary>
    static string FlagsOfMappingAt(nint address)
    {
        var inside = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (HeapPages.TryReadMapping(line, out var start, out var end, out _))
            {
                inside = start <= address && address < end;
            }
            else if (inside && line.StartsWith("VmFlags:", StringComparison.Ordinal)) return line + " ";
        }

        return "";
    }
}
