using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older minimap: the island's picture around the player, turned with the view like the radar and zoomed with a
/// slider, with what the world map marks near by. Its button folds it away, and then nothing of it is drawn.
/// </summary>
public sealed class UIMiniMap
{
    /// <summary>Half a blip's box.</summary>
    const float BlipHalf = 9;

    const float NorthInset = 12;

    const float OpeningZoom = 2;

    readonly Element _panel;
    readonly Element _view;
    readonly Element _turn;
    readonly Element _picture;
    readonly Label? _north;
    readonly Button? _toggle;
    readonly MarkerSet<IMinimapElement, Blip> _blips;
    Texture? _shown;

    internal UIMiniMap(Element corner, UINavigationSystem system)
    {
        mUINavigationSystem = system;
        _panel = corner.Require<Element>("legacy-minimap");
        _view = _panel.Require<Element>("minimap-view");
        _turn = _view.Require<Element>("minimap-turn");
        _picture = _turn.Require<Element>("minimap-picture");
        _blips = new(_view.Require<Element>("minimap-blips"));
        _north = _view.Find<Label>("minimap-north");
        SacleMapSlider = corner.Find<Slider>("sl-minimap-scale");
        SacleMapSlider?.SetSilently(OpeningZoom);
        _toggle = corner.Find<Button>("btn-minimap");
        _toggle?.Clicked += () => IsEnable = !IsEnable;
    }

    public static UIMiniMap? instance => OlderHud.instance?.mMiniMap;

    internal UINavigationSystem mUINavigationSystem { get; }

    public Slider? SacleMapSlider { get; }

    /// <summary>Off, the map is folded away and only its button stays.</summary>
    public bool IsEnable
    {
        get => _panel.Shown;
        set
        {
            _panel.Shown = value;
            SacleMapSlider?.Shown = value;
            _toggle?.SetClass("on", value);
            if (!value) _blips.EndFrame();
        }
    }

    public float Zoom => SacleMapSlider?.Value ?? OpeningZoom;

    internal void UpdateMinimap(Character own, MinimapManager registry, MapSceneConfig profile, float heading)
    {
        // The turning frame and the blips fill the inside of the border, so their middle is the one that counts.
        var frame = MinimapFrame.Of(_turn.Size.X > 0 ? _turn.Size : new Vector2(186), Zoom, heading);
        var at = own.Transform.Position;
        ShowPicture(profile, at, frame);
        if (_north != null)
        {
            var rim = frame.PointOf(new Vector3(0, 0, 1)) - frame.Centre;
            var point = frame.Centre + Vector2.Normalize(rim) * (MathF.Min(frame.Centre.X, frame.Centre.Y) - NorthInset);
            _north.Style.Translate = point - (_north.Size.X > 0 ? _north.Size / 2 : new Vector2(NorthInset));
        }

        var reach = frame.Reach;
        foreach (var element in registry.activeElements)
        {
            if (!element.IsVisibleOnMap || element.MapIcon == null) continue;
            var offset = element.Position - at;
            if (MathF.Abs(offset.X) > reach || MathF.Abs(offset.Z) > reach) continue;
            var point = frame.PointOf(offset);
            if (!frame.Shows(point, BlipHalf)) continue;

            var source = (element as DynamicMapElement)?.Target.Object ?? (element as Component)?.Object;
            if (source?.GetInParents<Character>() == own) continue;
            if (source?.GetInParents<Eatables>() is { } food && !FoodSuitability.Suits(food, own)) continue;
            if (MapMark.Of(element, registry) is not { } mark) continue;
            var blip = _blips.For(element);
            (blip.Icon.Source, blip.Icon.Style.ImageTint) = (mark.Icon, mark.Colour);
            blip.Root.Style.Translate = point - new Vector2(BlipHalf);
            blip.Root.Style.Rotate = mark.Turn == 0 ? null : mark.Turn - heading;
        }
    }

    public void EndFrame() => _blips.EndFrame();

    /// <summary>
    /// The picture turns about the middle with its frame, and is moved and scaled about its own corner so that the
    /// player's pixel lies there: one quad, however far it is zoomed.
    /// </summary>
    void ShowPicture(MapSceneConfig profile, Vector3 at, MinimapFrame frame)
    {
        var texture = profile.mapTexture;
        var size = new Vector2(texture.Width, texture.Height);
        if (_shown != texture)
        {
            (_shown, _picture.Image) = (texture, texture);
            (_picture.Style.Width, _picture.Style.Height) = (new Length(size.X), new Length(size.Y));
        }

        var pixelsPerMetre = profile.mapBounds.Size.X > 0 ? size.X / profile.mapBounds.Size.X : 1;
        var scale = frame.LayoutPerMetre / pixelsPerMetre;
        _picture.Style.Scale = scale;
        _picture.Style.Translate = frame.Centre - MapView.WorldToMapPos(at, profile.mapBounds, size) * scale;
        _turn.Style.Rotate = -frame.Heading;
    }

    sealed class Blip : IMarker
    {
        public Blip() => Root = Icon = new Icon(classes: "legacy-minimap-blip");

        public Element Root { get; }
        public Icon Icon { get; }
    }
}
