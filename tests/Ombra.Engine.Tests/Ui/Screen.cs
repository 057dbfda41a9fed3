using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;

namespace Ombra.Engine.Tests.Ui;

/// <summary>A document on a window of exactly the reference size. Text is measured at half its font size a letter.</summary>
sealed class Screen : IDisposable
{
    /// <param name="css">Null for the game's own style sheet.</param>
    public Screen(string xml, string? css = null)
    {
        (Display.Current.Width, Display.Current.Height) = (1600, 900);
        if (css != null) UiSystem.Current.Sheet = new StyleSheet(("test.css", css));
        Document = new SceneObject("Screen").Add(new UiDocument());
        Document.Root.Add(new UiTemplate("test.xml", xml).Clone());
        Player = new UiDriver(Peer.Runtime);
        Peer.Frames();
    }

    public TestRuntime Peer { get; } = new();
    public UiDocument Document { get; }
    public UiDriver Player { get; }

    public Element this[string name] => Document.Root.Find(name)!;

    public void Dispose() => Peer.Dispose();
}
