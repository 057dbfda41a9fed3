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
