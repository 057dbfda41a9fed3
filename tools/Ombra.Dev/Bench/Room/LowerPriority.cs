using System.Runtime.InteropServices;

namespace Ombra.Dev.Bench;

/// <summary>
/// Puts every thread of this process below the room's, so that the bench's clients take only the processor time that
/// the room leaves: they share its machine here, where players' clients would run on machines of their own.
/// </summary>
static class LowerPriority
{
    /// <summary>The niceness given: at 10 a thread's share of a busy core is about a tenth of one at the usual 0.</summary>
    const int Niceness = 10;

    /// <summary>The system's "process" kind of <c>setpriority</c>, which given a thread's id sets that thread alone.</summary>
    const int OfThread = 0;

    /// <summary>A thread that ended between its listing and its lowering.</summary>
    const int NoSuchThread = 3;

    /// <summary>
    /// Lowers the threads there are now; a thread started after inherits the priority of the thread that started it, so
    /// a process started from here later is lowered too.
    /// </summary>
    public static void OfThisProcess()
    {
        // The system keeps a priority for each thread, not the process: every one is named, and again until none is new,
        // since one may start another while they are being lowered.
        if (!OperatingSystem.IsLinux()) return;
        var lowered = new HashSet<int>();
        var found = true;
        while (found)
        {
            found = false;
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!int.TryParse(Path.GetFileName(task), out var thread) || !lowered.Add(thread)) continue;
                found = true;
                if (SetPriority(OfThread, thread, Niceness) != 0 && Marshal.GetLastPInvokeError() is not NoSuchThread)
                {
                    Console.Error.WriteLine($"warning: the clients' thread {thread} keeps its priority " +
                        $"(error {Marshal.GetLastPInvokeError()}); the room shares its cores with them as equals.");
                }
            }
        }
    }

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    static extern int SetPriority(int which, int who, int niceness);
}
