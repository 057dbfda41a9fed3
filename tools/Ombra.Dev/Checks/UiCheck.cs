using Ombra.Engine.Desktop.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>The style sheet parses, every icon can be drawn, and every document builds and names only phrases that exist.</summary>
sealed class UiCheck : IContentCheck
{
    public IEnumerable<ContentException> Run()
    {
        _ = StyleSheet.Game;
        foreach (var icon in IconShape.All.Where(icon => !UiPainter.IsValidPath(icon.Stroke) || !UiPainter.IsValidPath(icon.Fill)))
        {
            yield return ContentException.At(icon.File, icon.Name + ":", $"the icon '{icon.Name}' is not SVG path data");
        }

        foreach (var name in UiTemplate.Names)
        {
            var texts = UiTemplate.Load(name).Clone().All<Label>().Select(label => label.Text);
            foreach (var text in texts.Where(text => text.StartsWith('@') && !Languages.Has(text[1..])))
            {
                yield return ContentException.At(Paths.Content("ui", name + ".xml"), text, $"there is no phrase {text[1..]}");
            }
        }
    }
}
