using System.Text.Json;
using Ombra.Engine.Input;

namespace Ombra.Client;

/// <summary>
/// Keeps a file that says what is on the screen and where, so that a test can work the real window with a real mouse.
/// On only when OMBRA_SCREEN_TRACE names that file. What is typed into a field is never written.
/// </summary>
public sealed record ScreenTrace(long Frame, bool CursorLocked, float[]? Creature, List<ScreenTrace.Target> Targets, List<string> Texts)
{
    public const string Variable = "OMBRA_SCREEN_TRACE";

    /// <summary>Something that a click at that pixel would reach, by its name and classes.</summary>
    public sealed record Target(string[] Names, int X, int Y);

    public static void InstallIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } file) return;
        Runtime.Current.On(Phase.Send, () =>
        {
            File.WriteAllBytes($"{file}.next", JsonSerializer.SerializeToUtf8Bytes(Take()));
            File.Move($"{file}.next", file, overwrite: true);
        });
    }

    static ScreenTrace Take()
    {
        var ui = UiSystem.Current;
        var shown = ui.Documents.SelectMany(document => document.Root.All<Element>()).Where(element => element.IsOnScreen).ToList();
        var targets =
            from element in shown
            let middle = element.ScreenRect.Center
            where element.IsUsable && ui.Pick(middle)?.IsWithin(element) == true
            select new Target([element.Name, .. element.Classes], (int)(middle.X * ui.Scale), (int)(middle.Y * ui.Scale));
        var texts = shown.OfType<Label>().Where(label => label.Text != "" && label.Parent is not TextField).Select(label => label.Text);
        float[]? place = Player.Character?.Transform.Position is { } at ? [at.X, at.Y, at.Z] : null;
        return new ScreenTrace(Clock.Frame, Devices.Current.CursorLocked, place, [.. targets], [.. texts]);
    }
}
