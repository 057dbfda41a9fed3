/*
 * Runs one dedicated room after another until a room ends without wanting a restart or a stop is
 * requested. Both signals and ParentProcess.WhenGone cancel the one token that DedicatedRoom.Run
 * watches.
 */
using System.Runtime.InteropServices;
using Ombra.Engine.Platform;
using Ombra.Server;

if (args.Length > 0)
{
    Console.WriteLine(RoomSettings.Help);
    return args is ["--help" or "-h"] ? 0 : 2;
}

var stop = new CancellationTokenSource();
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopCleanly);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopCleanly);
ParentProcess.WhenGone(stop.Cancel);

try
{
    while (true)
    {
        var room = new DedicatedRoom(Environment.GetEnvironmentVariable, RuntimeOptions.ForProcess());

        // The exit code is known only once the room has saved everything.
        using (room) room.Run(stop.Token);
        // A requested stop outranks a due restart; otherwise the next turn builds a new room with
        // a new runtime.
        if (!room.WantsRestart || stop.IsCancellationRequested) return room.Runtime.ExitCode;
    }
}
catch (Exception failure) when (failure is SettingException or ContentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: {failure.Message}");
    return 1;
}

void StopCleanly(PosixSignalContext signal)
{
    // Suppresses the immediate end of the process, which would skip the room's disposal.
    signal.Cancel = true;
    stop.Cancel();
}
