using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' window that describes the gene, skill, condition, attack or body part under the pointer. It shows
/// one thing at a time: while it is up, another icon waits until the pointer has left the first.
/// </summary>
public sealed class UIDetailWindow : Component
{
    const string LinePrefix = "lbl-detail-";
    const float RefreshMilliseconds = 100;

    /// <summary>Beside the pointer, by this much down and to the right.</summary>
    static readonly Vector2 Offset = new(30, 50);

    /// <summary>The percentage of the screen kept clear at each edge.</summary>
    const float PaddingPercent = 15;

    Element _root = null!;
    Element? _view;
    Func<TooltipContent?>? _showing;

    public static UIDetailWindow? instance => Singleton.Of<UIDetailWindow>();

    public bool isShown => _view?.Shown == true;

    /// <summary>Where the window goes for a pointer at <paramref name="pointer"/>, kept clear of the edges.</summary>
    public static Vector2 Place(Vector2 pointer, Vector2 window, Vector2 screen)
    {
        var padding = screen * PaddingPercent / 100;
        var wanted = pointer + Offset;
        var high = screen - window - padding;
        return new Vector2(
            MathF.Max(padding.X, MathF.Min(wanted.X, high.X)),
            MathF.Max(padding.Y, MathF.Min(wanted.Y, high.Y)));
    }

    /// <summary>Describes what <paramref name="describe"/> gives; nothing opens when it gives nothing or the window is up.</summary>
    public void Show(Func<TooltipContent?> describe, Vector2 pointer)
    {
        if (isShown || _view == null || describe() is not { } content) return;
        _showing = describe;
        Fill(content);
        _view.Shown = true;
        Follow(pointer);
    }

    /// <summary>Writes the lines again, for a condition whose time runs while it is described.</summary>
    public void Refresh()
    {
        if (isShown && _showing?.Invoke() is { } content) Fill(content);
    }

    public void Follow(Vector2 pointer)
    {
        if (_view is not { Shown: true } || pointer == Vector2.Zero) return;
        UiSystem.Current.Refresh();
        var place = Place(pointer, _view.Size, _root.Size);
        (_view.Style.Left, _view.Style.Top) = (place.X, place.Y);
    }

    public void Hide()
    {
        _showing = null;
        _view?.Shown = false;
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _root = Object.Add(new UiDocument("legacy/detail", UiLayers.Notifications - 2)).Root;
        _root.TakesPointer = false;
        _view = _root.Find("view-detail");
        _view?.Every(RefreshMilliseconds, Refresh);
        Hide();
    }

    void Fill(TooltipContent content)
    {
        foreach (var label in _view!.All<Label>().Where(label => label.Name.StartsWith(LinePrefix, StringComparison.Ordinal)))
        {
            var line = label.Name[LinePrefix.Length..];
            label.Text = line == "title" ? content.Title : content.Lines.GetValueOrDefault(line);
            label.Shown = !string.IsNullOrEmpty(label.Text);
        }

        _view.Find(LinePrefix + "title")?.Style.Color = content.TitleColour;
    }
}
