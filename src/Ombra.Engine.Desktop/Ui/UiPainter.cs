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
    readonly UiVertices _vertices = new();

    /// <summary>The documents in the order they were laid in the buffer last frame.</summary>
    readonly List<QuadList> _laidOut = [];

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
        _vertices.Dispose();
    }

    void Paint()
    {
        var (ui, display) = (UiSystem.Current, Display.Current);
        var generation = _atlas.Generation;
        Rebuild(ui, display.Size);
        if (generation != _atlas.Generation) Rebuild(ui, display.Size);

        Write(ui);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        _vertices.Begin();
        for (var i = 0; i < ui.Documents.Count; i++)
        {
            _quads.GetOrCreateValue(ui.Documents[i]).Draw(_window, _atlas, display.Height);
        }
        UiVertices.End();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Lays the documents' vertices end to end in the buffer, writing only those of documents that changed or moved, so
    /// that a frame in which nothing changed copies nothing. Past the first document that is not where it was last frame,
    /// every one is written again: the one that was there before may have overwritten its place.
    /// </summary>
    void Write(UiSystem ui)
    {
        var count = 0;
        for (var i = 0; i < ui.Documents.Count; i++) count += _quads.GetOrCreateValue(ui.Documents[i]).VertexCount;
        var stale = _vertices.Reserve(count);
        var first = 0;
        for (var i = 0; i < ui.Documents.Count; i++)
        {
            var quads = _quads.GetOrCreateValue(ui.Documents[i]);
            stale |= i >= _laidOut.Count || _laidOut[i] != quads;
            if (stale) quads.Unwritten();
            quads.WriteTo(_vertices, first);
            first += quads.VertexCount;
        }

        _laidOut.Clear();
        for (var i = 0; i < ui.Documents.Count; i++) _laidOut.Add(_quads.GetOrCreateValue(ui.Documents[i]));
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
