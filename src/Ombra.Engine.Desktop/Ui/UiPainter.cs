using System.Runtime.CompilerServices;
using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>Paints the current runtime's documents over a window's picture, and lends the layout the real fonts.</summary>
public sealed class UiPainter : IDisposable
{
    readonly GameWindow _window;
    readonly Typefaces _typefaces = new();
    readonly Atlas _atlas;
    readonly TreePainter _tree;
    readonly ConditionalWeakTable<UiDocument, QuadList> _quads = [];

    public UiPainter(GameWindow window)
    {
        _window = window;
        _atlas = new Atlas(_typefaces);
        _tree = new TreePainter(_atlas);
        window.BeforeFrame += LendFonts;
        window.Overlay += Paint;
    }

    /// <summary>The window does this before each frame; a runtime stepped by hand needs it once, before its first.</summary>
    public void LendFonts() => UiSystem.Current.Font = _typefaces;

    /// <summary>Whether the text is path data that an icon can be drawn from.</summary>
    public static bool IsValidPath(string data)
    {
        using var path = SkiaSharp.SKPath.ParseSvgPathData(data);
        return path != null;
    }

    public void Dispose()
    {
        _window.BeforeFrame -= LendFonts;
        _window.Overlay -= Paint;
        _atlas.Dispose();
        _typefaces.Dispose();
    }

    void Paint()
    {
        var (ui, display) = (UiSystem.Current, Display.Current);
        var generation = _atlas.Generation;
        Rebuild(ui, display.Size);
        if (generation != _atlas.Generation) Rebuild(ui, display.Size);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        for (var i = 0; i < ui.Documents.Count; i++)
        {
            _quads.GetOrCreateValue(ui.Documents[i]).Draw(_window, _atlas, display.Height);
        }
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    void Rebuild(UiSystem ui, Vector2 screen)
    {
        for (var i = 0; i < ui.Documents.Count; i++)
        {
            var quads = _quads.GetOrCreateValue(ui.Documents[i]);
            var stamp = (ui.Documents[i].Revision, screen, _atlas.Generation);
            if (quads.Stamp == stamp) continue;
            quads.Stamp = stamp;
            _tree.Paint(ui.Documents[i].Root, quads, ui.Scale, screen);
        }
    }
}
