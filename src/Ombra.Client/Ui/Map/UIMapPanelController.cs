/*
 * Shows the map picture, lets pointers and the wheel move it, and keeps the icons over it up to
 * date. Input goes to MapView, whose position and scale UpdateTransform copies onto the content
 * element. A timer started in OnShow and paused in OnHide runs UpdateMapIconsAndEvents, as does a
 * change of scale. Each such pass marks in _seen what it draws, reuses elements kept in _drawn,
 * and removes those left unmarked.
 */
using Ombra.Game.Navigation;

namespace Ombra.Client.Ui;

/// <summary>The world map: the island's picture with icons on it, a legend and the world's events.</summary>
public sealed partial class UIMapPanelController : BaseMenuPanel
{
    const float RefreshMilliseconds = 100;

    readonly MapView _view = new();

    /// <summary>What is drawn over the picture, by what it stands for.</summary>
    readonly Dictionary<object, Element> _drawn = [];

    readonly HashSet<object> _seen = [];
    Element? _mapViewport;
    Element? _mapContent;
    Element? _mapIcons;
    UiTimer? _updateLoop;
    /// <summary>
    /// The zoom at the last icon pass; null makes the next UpdateTransform run one.
    /// </summary>
    float? _drawnScale;

    static MapSceneConfig? Config => MinimapManager.instance?.mapConfig;
    static Vector2 PictureSize =>
        Config is { } config ? new Vector2(config.mapTexture.Width, config.mapTexture.Height) : Vector2.Zero;

    public override void OnShow()
    {
        base.OnShow();
        var size = PictureSize;
        Find("map-image")?.Image = Config?.mapTexture;
        // Negative margins of half the size put the picture's centre at its anchor, since MapView
        // measures from the centre.
        _mapContent?.Style.Set($"size: {size.X} {size.Y}; margin-left: {-size.X / 2}; margin-top: {-size.Y / 2}");
        ShowLegend();
        // PixelOf counts from the top left corner and Open from the centre: pixel 1500 of a 2000
        // wide picture becomes 500, and at scale 2.5 a position of -1250.
        _view.Open(Player.Character is { } creature ? PixelOf(creature.Transform.Position) - size / 2 : Vector2.Zero);
        (_lastEventListHash, _drawnScale) = (null, null);
        // With the drawn scale just cleared, this draws icons and list at once instead of waiting
        // for the first tick.
        UpdateTransform();
        _updateLoop = rootVisualElement?.Every(RefreshMilliseconds, UpdateMapIconsAndEvents);
    }

    public override void OnHide()
    {
        base.OnHide();
        _updateLoop?.Pause();
    }

    protected override void BindElements()
    {
        (_mapViewport, _mapContent, _mapIcons) = (Find("map-viewport"), Find("map-content"), Find("map-icons"));
        // These elements were added to the earlier icon layer; emptying the dictionary has Drawn
        // create them in the one just found.
        _drawn.Clear();
    }

    protected override void RegisterEvents()
    {
        _mapViewport?.On(UiEventKind.Wheel, e =>
        {
            e.Stop();
            // Only the sign of the delta counts, so a fast spin and a slow one both step by 0.1
            // per event.
            _view.Turn(e.Delta.Y);
            UpdateTransform();
        });
        _mapViewport?.On(UiEventKind.PointerDown, e =>
        {
            _view.Press(e.PointerId, e.Position);
            _mapViewport.CapturePointer(e.PointerId);
        });
        _mapViewport?.On(UiEventKind.PointerMove, e =>
        {
            // A pointer that lost its capture is released before the move is applied, or it would
            // go on dragging without being pressed.
            if (!_mapViewport.HasPointer(e.PointerId)) _view.Release(e.PointerId);
            if (_view.Move(e.PointerId, e.Position)) UpdateTransform();
        });
        _mapViewport?.On(UiEventKind.PointerUp, e =>
        {
            _view.Release(e.PointerId);
            _mapViewport.ReleasePointer(e.PointerId);
        });
    }

    static Vector2 PixelOf(Vector3 position) =>
        Config is { } config ? MapView.WorldToMapPos(position, config.mapBounds, PictureSize) : default;

    void UpdateTransform()
    {
        _mapContent?.Style.Translate = _view.Position;
        _mapContent?.Style.Scale = _view.Scale;

        // A drag moves the icons along by itself; only a zoom has them sized anew.
        if (_view.Scale != _drawnScale) UpdateMapIconsAndEvents();
    }

    void UpdateMapIconsAndEvents()
    {
        // The list needs no map configuration, so it is updated before the check that may end the
        // pass.
        UpdateEventsList();
        _drawnScale = _view.Scale;
        if (MinimapManager.instance is not { mapConfig: not null } registry || _mapIcons == null) return;
        _seen.Clear();
        DrawEvents(registry);
        foreach (var element in registry.activeElements)
        {
            if (element is { IsVisibleOnMap: true, MapIcon: not null } && MapMark.Of(element, registry) is { } mark)
            {
                DrawIcon(element, mark, element.Position);
            }
        }

        // Removing entries during the loop is allowed: Dictionary.Remove does not invalidate its
        // enumerator.
        foreach (var (key, element) in _drawn)
        {
            if (_seen.Contains(key)) continue;
            element.Remove();
            _drawn.Remove(key);
        }
    }

    /// <summary>
    /// Marks the key as seen and calls the factory only for a new key. The caller must have checked
    /// that _mapIcons is there.
    /// </summary>
    Element Drawn(object key, Func<Element> create)
    {
        _seen.Add(key);
        return _drawn.GetValueOrDefault(key) ?? (_drawn[key] = _mapIcons!.Add(create()));
    }

    /// <summary>
    /// Looks, place and size are set on every pass, as the element may be reused. At zoom 2.5 the
    /// container is scaled by a further 1 / 2.5 = 0.4, which cancels out on screen.
    /// </summary>
    void DrawIcon(object key, MapMark mark, Vector3 position)
    {
        var container = Drawn(key, () => new Element("map-icon-container")
            .With(new Element("map-icon-shadow") { Name = "shadow" }, new Icon(classes: "map-icon-img") { Name = "icon" }));
        var icon = container.Find<Icon>()!;
        (icon.Source, icon.Style.ImageTint) = (mark.Icon, mark.Colour);
        container.Style.Translate = PixelOf(position);
        container.Style.Rotate = mark.Turn;

        // Against the zoom, so that an icon keeps its size on screen.
        container.Style.Scale = mark.Size / MapMark.UsualSize / _view.Scale;
        // Repeated on each pass, because icons added later would otherwise cover the player's.
        if (mark.Icon == MinimapManager.instance?.GetIcon(MapIconType.Player)) container.BringToFront();
    }

    void ShowLegend()
    {
        var legend = Find("map-legend-scroll");
        legend?.Clear();
        foreach (var row in MinimapManager.instance?.iconMappings.Where(row => row.showInMinimap) ?? [])
        {
            var icon = new Icon(row.icon ?? "dot", "map-legend-icon") { Style = { ImageTint = MapMark.Visible(row.iconColor) } };
            legend?.Add(new Element("map-legend-item")
                .With(icon, new Label(Quib.getEventIconStr(row.iconType.ToString()), "map-legend-label")));
        }
    }
}
