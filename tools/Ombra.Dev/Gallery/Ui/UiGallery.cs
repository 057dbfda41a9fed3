using System.Text.RegularExpressions;
using Ombra.Client.Ui;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>
/// Pictures of screens: each is arranged in a fresh runtime once a language and saved as "ui-NAME-LANGUAGE.png".
/// </summary>
abstract class UiGallery : IGallery
{
    /// <summary>Long enough for every transition to end.</summary>
    public const double SettlingSeconds = 0.6;

    public string Group => "ui";

    /// <summary>The screens stand over a world that has to be drawn.</summary>
    protected virtual bool ShowsWorld => false;

    protected abstract IEnumerable<(string Name, Action<UiShot> Arrange)> Pictures { get; }

    public void Render(string folder, Predicate<string> wanted)
    {
        var shots = Pictures
            .SelectMany(picture =>
                Languages.All.Select(language => (File: $"ui-{picture.Name}-{language.Code}", picture.Arrange, language)))
            .Where(shot => wanted(shot.File))
            .ToList();
        if (shots.Count == 0) return;

        using var window = GameWindow.Open("Ombra");
        using var painter = new UiPainter(window);
        foreach (var (file, arrange, language) in shots)
        {
            using var peer = new TestRuntime(watched: ShowsWorld);
            window.Attach(peer.Runtime);
            painter.LendFonts();
            Languages.Current = language;
            var shot = new UiShot(peer, window);
            arrange(shot);
            if (Camera.Main == null) UiShot.AddBackdrop();
            peer.Run(SettlingSeconds);
            UiShot.Save(window, shot.Driver, Path.Combine(folder, file + ".png"));
        }
    }
}

/// <summary>What a picture of a screen is arranged with.</summary>
sealed partial class UiShot(TestRuntime peer, GameWindow window)
{
    public TestRuntime Peer => peer;
    public UiDriver Driver { get; } = new(peer.Runtime);

    /// <summary>Shows a document by itself, translated, and returns its root.</summary>
    public Element Show(string? template)
    {
        var root = new SceneObject("Document").Add(new UiDocument(template)).Root;
        PhraseLabels.LocalizeDocument(root);
        return root;
    }

    /// <summary>Runs frames that are drawn as well, for whatever a camera has to render first.</summary>
    public void Draw(int frames)
    {
        for (var i = 0; i < frames; i++) window.Step(peer.Runtime);
    }

    /// <summary>Stands in for the world behind translucent panels.</summary>
    public static void AddBackdrop() =>
        new SceneObject("Backdrop").Add(new UiDocument(order: int.MinValue))
            .Root.Style.Set("background: linear-gradient(#6f8f9c, #2f4026)");

    /// <summary>Writes the current runtime's picture, and reports each text that is cut short or is a raw phrase key.</summary>
    public static void Save(GameWindow window, UiDriver driver, string path)
    {
        window.Screenshot(Runtime.Current, path);
        foreach (var label in driver.OnScreen<Label>())
        {
            if (label.IsCut) Console.WriteLine($"{Path.GetFileName(path)}: cut short: {label.Text}");
            if (RawKey().IsMatch(label.Text)) Console.WriteLine($"{Path.GetFileName(path)}: raw key: {label.Text}");
        }
    }

    [GeneratedRegex("[A-Z]{2,}_[A-Z]{2,}")]
    private static partial Regex RawKey();
}
