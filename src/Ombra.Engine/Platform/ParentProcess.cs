namespace Ombra.Engine.Platform;

/// <summary>
/// Lets a launcher stop the programs it started by closing their input. That works on every system, and also when
/// the launcher itself is killed.
/// </summary>
public static class ParentProcess
{
    /// <summary>Set by a launcher that holds this program's input open.</summary>
    public const string Variable = "OMBRA_QUIT_WITH_INPUT";

    public static void QuitWithIt(Runtime runtime) => WhenGone(() => runtime.Quit());

    /// <param name="stop">Called on another thread.</param>
    public static void WhenGone(Action stop)
    {
        if (Environment.GetEnvironmentVariable(Variable) == null) return;
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            stop();
        })
        { IsBackground = true }.Start();
    }
}
