using System.Globalization;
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

    public virtual string Group => "ui";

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

        using var window = UiShot.OpenWindow();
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

    /// <summary>OMBRA_GALLERY_SIZE, such as "3840x2160", shows the screens in a window of another size or shape.</summary>
    public static GameWindow OpenWindow() =>
        Environment.GetEnvironmentVariable("OMBRA_GALLERY_SIZE")?.Split('x') is [var width, var height]
            ? GameWindow.Open("Ombra", Pixels(width), Pixels(height))
            : GameWindow.Open("Ombra");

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

    /// <summary>Writes the current runtime's picture, and reports each text that is cut, misplaced or a raw phrase key.</summary>
    public static void Save(GameWindow window, UiDriver driver, string path)
    {
        window.Screenshot(Runtime.Current, path);
        foreach (var label in driver.OnScreen<Label>())
        {
            var fault = label.IsCut ? "cut short" : RawKey().IsMatch(label.Text) ? "raw key" : Spills(label) ? "spills" : null;
            if (fault != null) Console.WriteLine($"{Path.GetFileName(path)}: {fault}: {label.Text}");
        }
    }

    /// <summary>The text, or a box around it, reaches beyond what holds it, other than by scrolling or on purpose.</summary>
    static bool Spills(Label label)
    {
        const float slack = 1.5f;
        if (label.Glyphs is [.., var last] && last.LineTop + last.LineHeight > label.Size.Y + slack) return true;
        for (Element box = label; box.Parent is { } parent && box[Prop.Position].Keyword != Keyword.Absolute; box = parent)
        {
            var beyond = Vector2.Max(box.Layout.End - parent.Size, -box.Layout.Position);
            if (beyond.X > slack || (beyond.Y > slack && parent is not ScrollView)) return true;
        }

        return false;
    }

    static int Pixels(string number) => int.Parse(number, CultureInfo.InvariantCulture);

    [GeneratedRegex("[A-Z]{2,}_[A-Z]{2,}")]
    private static partial Regex RawKey();
}
