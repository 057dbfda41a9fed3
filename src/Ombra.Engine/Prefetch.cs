using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Ombra.Engine;

/// <summary>
/// Asks the processor to start bringing an object into its cache, so that it has come by the time a read needs it. A hint
/// only: it neither waits nor faults, and an object that the collector has moved since is simply not there in time.
/// </summary>
static class Prefetch
{
    public static unsafe void Object(object? target)
    {
        if (target != null && Sse.IsSupported) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
    }

    /// <summary>The same for a field, or an element of an array, that may lie past the first line of its object.</summary>
    public static unsafe void At<T>(ref T place)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref place));
    }
}
