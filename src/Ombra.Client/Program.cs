/*
 * Starts the client, runs it until the window's loop ends and returns the runtime's exit code. The
 * runtime is entered before anything that relies on the current one, and styles, templates and
 * phrases are loaded before the game is installed and its first object created. The using
 * declarations dispose in reverse order, so the window goes last.
 */
using System.Runtime.InteropServices;
using Ombra.Client;
using Ombra.Engine.Audio;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Input;
using Ombra.Engine.Desktop.Ui;
using Ombra.Engine.Ui;

try
{
    using var window = GameWindow.Open("Ombra");
    using var runtime = new Runtime(RuntimeOptions.ForProcess() with { Headless = false });
    using var scope = runtime.Enter();
    using var speakers = Speakers.Open(Mixer.Current);

    // A hosted room must save before the process ends.
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitCleanly);
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitCleanly);
    Ombra.Engine.Platform.ParentProcess.QuitWithIt(runtime);

    window.BeforeFrame += new DevicePump().Pump;
    window.Attach(runtime);

    // A mistake in these would otherwise fail every frame of whichever screen first needs them, or leave the window blank.
    _ = StyleSheet.Game;
    foreach (var document in UiTemplate.Names) UiTemplate.Load(document).Clone();
    foreach (var language in Languages.All) _ = language.Phrases;

    using var painter = new UiPainter(window);
    UserLists.ReadEnvironment();
    CONF.IS_SIM_MOBILE = Environment.GetEnvironmentVariable(CONF.SIM_MOBILE_VARIABLE) == "1";
    ClientApp.Install();
    ScreenTrace.InstallIfAsked();
    new SceneObject("Start").Add<StartGame>();
    window.Run(runtime);
    return runtime.ExitCode;

    // Cancelling the signal's default action keeps the process alive, so that Run can return and
    // the disposals still happen.
    void QuitCleanly(PosixSignalContext signal)
    {
        signal.Cancel = true;
        runtime.Quit();
    }
}
catch (Exception exception) when (exception is WindowException or Ombra.Engine.Platform.ContentException)
{
    // Window and content failures end with a plain message and code 1; other exceptions are not
    // caught here.
    Console.Error.WriteLine(exception.Message);
    return 1;
}
