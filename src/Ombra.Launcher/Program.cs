/*
 * Checks the arguments, runs Launch.Play and returns the game's exit code, 0 after a stop signal,
 * 1 for an expected failure or 2 for unknown arguments.
 */
using System.Runtime.InteropServices;
using Ombra.Launcher;

var phone = args.Contains("--phone");
if (args.Any(arg => arg != "--phone"))
{
    Console.WriteLine(Launch.Help);
    return args is ["--help" or "-h"] ? 0 : 2;
}

using var stop = new CancellationTokenSource();
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopInOrder);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopInOrder);

try
{
    return Launch.Play(phone, stop.Token);
}
catch (OperationCanceledException)
{
    return 0;
}
catch (Exception exception) when (exception is LaunchException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}

void StopInOrder(PosixSignalContext signal)
{
    // Keeps the process alive, so that Play can unwind and dispose of its children.
    signal.Cancel = true;
    stop.Cancel();
}
