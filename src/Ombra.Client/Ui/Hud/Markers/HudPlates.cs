namespace Ombra.Client.Ui;

/// <summary>Where the HUD's panels stand on the screen this frame, for the markers to keep off them.</summary>
sealed class HudPlates
{
    const float Transparent = 0.05f;

    readonly List<Rect> _plates = [];

    /// <summary>Each shown box that paints a background, and none within it.</summary>
    /// <param name="document">The HUD's document, which holds one full-screen frame for all the rest.</param>
    public IReadOnlyList<Rect> Collect(Element document)
    {
        _plates.Clear();
        foreach (var frame in document.Children)
        {
            foreach (var child in frame.Children) Gather(child);
        }

        return _plates;
    }

    void Gather(Element element)
    {
        // Full-screen overlays are where the markers themselves live, and a modal dialog hides them all anyway.
        if (!element.IsOnScreen || element.HasClass("fill") || element.HasClass("modal")) return;
        if (element[Prop.BackgroundColor].Colour.A > Transparent)
        {
            _plates.Add(element.ScreenRect);
            return;
        }

        foreach (var child in element.Children) Gather(child);
    }
}
