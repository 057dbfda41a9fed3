using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older HUD's markers: a radar and a compass that turn with the view, and screen indicators with arrows at the
/// border for what lies off the screen. It marks what the map knows of, and hides food the player's creature could
/// not eat.
/// </summary>
sealed class UINavigationSystem
{
    /// <summary>Within this many metres an indicator raises its close event, every update.</summary>
    public const float CloseDistance = 20;

    /// <summary>Metres within which relations show without the sense, as on the new HUD.</summary>
    const float RelationRange = 50;

    static readonly Vector3 Raised = new(0, 1.5f, 0);

    readonly MarkerSet<IMinimapElement, NavigationIndicator> _indicators;
    readonly MarkerSet<string, NavigationIndicator> _tracked;
    readonly UIElementCallback _callback = new();
    readonly Radar? _radar;
    readonly Compass? _compass;

    public UINavigationSystem(Element root)
    {
        var layer = root.Require<Element>("legacy-indicator-layer");
        (_indicators, _tracked) = (new(layer), new(layer));
        if (root.Find("legacy-radar") is { } radar) _radar = new Radar(radar);
        if (root.Find("legacy-compass") is { } compass) _compass = new Compass(compass);
        if (root.Find("legacy-minimap-corner") is { } minimap) Minimap = new UIMiniMap(minimap, this);
    }

    public UIMiniMap? Minimap { get; }

    public bool useRadar { get; set; } = true;
    public bool useCompassBar { get; set; } = true;
    public bool useIndicators { get; set; } = true;
    public bool useMinimap { get; set; } = true;
    public float indicatorRadius { get; set; } = 150;

    /// <summary>0 or less: no indicator is hidden for being close.</summary>
    public float indicatorHideDistance { get; set; }

    public bool useOffscreenIndicators { get; set; } = true;

    /// <summary>How far out from the centre the off-screen arrows stand, as a share of the shorter half side.</summary>
    public float offscreenIndicatorScreenBorder { get; set; } = 0.85f;

    public float indicatorScalingRadius { get; set; } = 150;
    public float indicatorMinScale { get; set; } = 0.7f;
    public float indicatorFadingRadius { get; set; } = 150;
    public float indicatorMinFade { get; set; } = 0.5f;

    /// <summary>While the sense is held everything is marked; otherwise only creatures near by.</summary>
    public bool IsSensing { get; set; }

    public float Heading { get; private set; }

    /// <param name="screen">The HUD's size in layout units.</param>
    public void UpdateAllComponents(Camera? camera, Vector2 screen)
    {
        if (camera != null && Player.Character.OrNull() is { } own && MinimapManager.instance is { } map)
        {
            Heading = Bearings.HeadingOf(camera.Transform.Forward);
            if (useRadar) _radar?.Turn(Heading);
            if (useCompassBar) _compass?.Turn(Heading);
            UpdateNavigationElements(camera, screen, own, map);
            if (useMinimap && Minimap is { IsEnable: true } minimap && map.mapConfig is { } profile) minimap.UpdateMinimap(own, map, profile, Heading);
            if (IsSensing && useIndicators && TrackingManage.instance is { } tracking) UpdateTracked(camera, screen, own, map, tracking);
        }

        _indicators.EndFrame();
        _tracked.EndFrame();
        _radar?.EndFrame();
        _compass?.EndFrame();
        Minimap?.EndFrame();
    }

    void UpdateNavigationElements(Camera camera, Vector2 screen, Character own, MinimapManager map)
    {
        var at = own.Transform.Position;
        foreach (var element in map.activeElements)
        {
            if (!element.IsVisibleOnMap || element.MapIcon == null) continue;
            var offset = element.Position - at;
            var distance = offset.Length();
            if (distance > Compass.Range && element.IconType is not (MapIconType.Nest or MapIconType.Egg)) continue;

            var source = (element as DynamicMapElement)?.Target.Object ?? (element as Component)?.Object;
            if (TypeOf(element, source, own) is not { } type || !map.IsShowInHUD(type)) continue;
            if (source?.GetInParents<Eatables>() is { } food && !FoodSuitability.Suits(food, own)) continue;
            if (!IsSensing && (!NavigationKinds.IsCreature(type) || distance > RelationRange)) continue;

            var (marks, icon, colour) = (NavigationKinds.Of(type), map.GetIcon(type) ?? element.MapIcon, map.GetIconColor(type));
            if (useRadar && marks.Radar) _radar?.Mark(element, icon, colour, offset, Heading);
            if (useCompassBar && marks.Compass) _compass?.Mark(element, icon, colour, Bearings.BearingOf(at, element.Position), Heading);
            if (useIndicators && marks.Indicator) UpdateIndicatorElement(camera, screen, element, source, icon, colour, marks, distance);
        }
    }

    /// <summary>Null for what is never marked: oneself and a sleeper.</summary>
    static MapIconType? TypeOf(IMinimapElement element, SceneObject? source, Character own)
    {
        if (source?.GetInParents<Character>() is not { } creature) return element.IconType;
        return creature == own || creature.State.sleep ? null : UIHUDSenseController.RelationOf(own, creature) ?? element.IconType;
    }

    /// <summary>What the room has the player track stays marked at any distance, with an arrow when off the screen.</summary>
    void UpdateTracked(Camera camera, Vector2 screen, Character own, MinimapManager map, TrackingManage tracking)
    {
        foreach (var (id, position, type) in tracking.TrackingGroups)
        {
            if (id == own.roleid) continue;
            var colour = map.GetIconColor(type) is { A: > 0.05f } set ? set : new Rgba(1, 0, 0);
            var distance = Vector3.Distance(own.Transform.Position, position);
            Place(_tracked.For(id), camera, screen, position, map.GetIcon(type), colour, offScreen: true, distance);
        }
    }

    void UpdateIndicatorElement(
        Camera camera, Vector2 screen, IMinimapElement element, SceneObject? source, string icon, Rgba colour,
        NavigationKinds.Marks marks, float distance)
    {
        if (distance > indicatorRadius) return;
        var indicator = _indicators.For(element);
        indicator.Mark(element, source);
        if (!Place(indicator, camera, screen, element.Position, icon, colour, marks.OffScreen, distance)) return;

        if (distance <= CloseDistance)
        {
            _callback.OnElementEnterClose(indicator, MarkerKind.Indicator);
            _callback.OnElementNestEnter(indicator, MarkerKind.Indicator);
        }
        else
        {
            _callback.OnElementLeaveClose(indicator, MarkerKind.Indicator);
            _callback.OnElementNestLeave(indicator, MarkerKind.Indicator);
        }
    }

    /// <returns>Whether it is shown: on the screen, or as an arrow at its border.</returns>
    bool Place(
        NavigationIndicator indicator, Camera camera, Vector2 screen, Vector3 position, string? icon, Rgba colour,
        bool offScreen, float distance)
    {
        var seen = camera.WorldToViewport(position + Raised);
        var point = new Vector2(seen.X, seen.Y) * screen;
        var onScreen = seen.Z > 0 && point.X >= 0 && point.Y >= 0 && point.X <= screen.X && point.Y <= screen.Y;
        var degrees = 0f;
        if (!onScreen)
        {
            if (!useOffscreenIndicators || !offScreen)
            {
                indicator.Hide();
                return false;
            }

            // The arrow's geometry counts y up, the layout y down.
            var (arrow, turn) = OffScreenArrow.Place(
                new Vector2(point.X, screen.Y - point.Y), seen.Z < 0, screen, offscreenIndicatorScreenBorder);
            (point, degrees) = (new Vector2(arrow.X, screen.Y - arrow.Y), -turn);
        }

        indicator.Show(icon, colour, point, !onScreen, degrees, (int)distance);
        indicator.Fit(
            Maths.Lerp(1, indicatorMinScale, Maths.Clamp01(distance / indicatorScalingRadius)),
            Maths.Lerp(1, indicatorMinFade, Maths.Clamp01(distance / indicatorFadingRadius)));
        if (indicatorHideDistance > 0 && distance <= indicatorHideDistance) indicator.Hide();
        return true;
    }
}
