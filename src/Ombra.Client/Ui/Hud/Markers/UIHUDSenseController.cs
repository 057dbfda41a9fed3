/*
 * Rebuilds the sense markers each frame from the minimap's elements and, while the sense is on,
 * from the tracked targets. Each candidate is given a type, filtered by range, drawn at its wanted
 * point and entered in the layout. Once all are entered, LayOut moves them to places clear of each
 * other and of the panels, or hides those without room. Markers not asked for in the frame are
 * then removed. Initialize must run before OnUpdate.
 */
namespace Ombra.Client.Ui;

/// <summary>Marks what the nearby creatures are to the player and, while Sense is held, all else that the map knows of.</summary>
public sealed class UIHUDSenseController
{
    const float RelationRange = 50, SenseRange = 1000, QualityRange = 10;
    const float SpeckAtEdge = 50, SpeckInView = 120;
    const float TrackedScale = 1.2f;
    const float Unseen = 0.05f;

    static readonly Vector3 Raised = new(0, 1.5f, 0);

    readonly MarkerLayout _layout = new();
    /// <summary>
    /// Runs parallel to the layout: the marker at index i belongs to the mark that the layout
    /// numbered i. Both must be cleared together and filled in the same order.
    /// </summary>
    readonly List<SenseMarker> _laid = [];
    /// <summary>
    /// Kept between frames and only ever grown, to spare an allocation per frame.
    /// </summary>
    Vector2?[] _places = [];
    MarkerSet<IMinimapElement, SenseMarker> _markers = null!;
    MarkerSet<string, SenseMarker> _trackMarkers = null!;

    public bool IsVisible { get; set; }

    public void Initialize(Element container) => (_markers, _trackMarkers) = (new(container), new(container));

    /// <summary>What another creature is to the player, the closest tie first; null when it is nothing special.</summary>
    public static MapIconType? RelationOf(Character own, Character other)
    {
        // The first tie that holds wins, so the order of these tests matters: a teammate who is
        // also in the player's PKS shows as an enemy.
        if (own.mateid == other.roleid) return MapIconType.Mate;
        if (own.nexus.motherid == other.roleid) return MapIconType.Mom;
        if (other.nexus.motherid == own.roleid) return MapIconType.Child;
        if ((other.play == ENUM.PLAY.AI && own.isAttack(other)) || own.PKS.Contains(other.roleid)) return MapIconType.Enemy;
        if (own.team_leader > 0 && own.team_leader == other.userid) return MapIconType.Leader;
        if (other.team_id != "" && other.team_id == own.team_id) return MapIconType.Teammate;
        if (other.HasCrazy) return MapIconType.Carzy;
        // Comes after the closer ties, so another creature of the same user can still be a mate or
        // child but is not marked as safe.
        if (other.userid == own.userid) return null;
        return Quib.IsSafeProtection(other.safe, other.power, own.safe, own.power) ? MapIconType.Safe : null;
    }

    /// <param name="panels">Where the HUD's panels stand, which the markers keep off.</param>
    public void OnUpdate(MarkerView view, Character? own, IReadOnlyList<Rect> panels)
    {
        _layout.Clear();
        _laid.Clear();
        if (own != null && MinimapManager.instance is { } map)
        {
            MarkElements(view, map, own);
            if (IsVisible && TrackingManage.instance is { } tracking) MarkTracked(view, map, own, tracking);
            LayOut(view, panels);
        }

        // Outside the condition, so that the markers also go when there is no creature or no map.
        _markers.EndFrame();
        _trackMarkers.EndFrame();
    }

    /// <summary>
    /// Relies on the order of the enum: a type inserted between Enemy and Carzy would count as a
    /// relation, with its short range and its marker without a distance.
    /// </summary>
    static bool IsRelation(MapIconType type) => type is >= MapIconType.Enemy and <= MapIconType.Carzy;

    /// <summary>Kinds that lie about by the hundred. The far ones would bury each other, so they are drawn as specks.</summary>
    static bool IsPlentiful(MapIconType type) =>
        type is MapIconType.Tree or MapIconType.Plant or MapIconType.Ant or MapIconType.Shell or MapIconType.Fish
            or MapIconType.Stone or MapIconType.Wood;

    void MarkElements(MarkerView view, MinimapManager map, Character own)
    {
        foreach (var element in map.activeElements)
        {
            // With the sense off only creatures can show, and most elements are plants.
            var isCreature = element.IconType == MapIconType.Player || IsRelation(element.IconType);
            if (IsVisible || isCreature) Mark(view, map, own, element);
        }
    }

    void Mark(MarkerView view, MinimapManager map, Character own, IMinimapElement element)
    {
        if (!element.IsVisibleOnMap || element.MapIcon is not { } ownIcon) return;
        var distance = Vector3.Distance(own.Transform.Position, element.Position);
        // A dynamic element stands for another object, its target; other elements are components
        // of the object they mark.
        var source = (element as DynamicMapElement)?.Target.Object ?? (element as Component)?.Object;
        if (TypeOf(element, source, own, distance) is not { } type || !IsInReach(type, distance)) return;
        // The map's HUD filter works by type, so custom icons skip it.
        if (type != MapIconType.Custom && !map.IsShowInHUD(type)) return;

        var (icon, colour) = type == MapIconType.Custom
            ? (ownIcon, ColourOfIcon(map, ownIcon))
            : (map.GetIcon(type), map.GetIconColor(type));
        // Distance in units of 50. A relation at 25 has far = 0.5, so scale 0.725 and opacity 0.5.
        // Anything else at 100 has far = 2, and both values stop at their lower limits, 1 and 0.7.
        var far = distance / RelationRange;
        var (scale, opacity) = IsRelation(type)
            ? (Math.Clamp(0.85f - 0.25f * far, 0.6f, 0.85f), Math.Clamp(1 - far, 0.15f, 1))
            : (Math.Clamp(1.2f - 0.2f * far, 1, 1.2f), Math.Clamp(1.1f - 0.3f * far, 0.7f, 1));

        // Asked for only after all the filters, because asking is what keeps a marker alive for
        // the frame.
        var marker = _markers.For(element);
        var point = view.OnScreen(element.Position + Raised);
        var atEdge = view.IsAtEdge(point);
        marker.Show(icon, Legible(colour), point, scale, opacity);
        // A tree at 80 is a speck on the edge but a full icon in view. The class must be set after
        // Show and before Lay, since the footprint depends on both the class and the scale.
        marker.Root.SetClass("minor", IsPlentiful(type) && distance > (atEdge ? SpeckAtEdge : SpeckInView));
        // Looked up only close by; a quality, when there is one, takes the place of the distance
        // in the label.
        var food = IsVisible && distance <= QualityRange ? source?.GetInParents<Eatables>() : null;
        marker.Write(IsRelation(type) ? null : distance, food?.Quality);
        Lay(marker, point, atEdge, type, distance);
    }

    void Lay(SenseMarker marker, Vector2 point, bool atEdge, MapIconType type, float distance)
    {
        // The type serves as the kind, so the nearest marker of each type is placed before the
        // rest.
        _layout.Add(new MarkerLayout.Mark(point, marker.Footprint, (int)type, distance, atEdge));
        _laid.Add(marker);
    }

    void LayOut(MarkerView view, IReadOnlyList<Rect> panels)
    {
        // Doubled when too short, so 10 markers make room for 20. The slice below keeps unused
        // slots out of the loop.
        if (_places.Length < _laid.Count) _places = new Vector2?[_laid.Count * 2];
        var places = _places.AsSpan(0, _laid.Count);
        _layout.Lay(view.Size, MarkerView.EdgeMargin, panels, places);
        for (var i = 0; i < places.Length; i++) _laid[i].MoveTo(places[i]);
    }

    /// <summary>Null for what is never marked: oneself, a sleeper, and one's building site, which has its own panel.</summary>
    static MapIconType? TypeOf(IMinimapElement element, SceneObject? source, Character own, float distance)
    {
        // Tested first, so the player's unfinished nest within the panel's range gets no icon as
        // well.
        if (source?.GetInParents<Nest>() is { } nest && UIHUDNestDemandController.IsShownFor(nest, own, distance)) return null;
        if (source?.GetInParents<Character>() is not { } creature) return element.IconType;
        // Oneself and sleepers give null; any other creature gives its relation or, failing that,
        // the element's own type.
        return creature == own || creature.State.sleep ? null : RelationOf(own, creature) ?? element.IconType;
    }

    /// <summary>
    /// Relations show within 50 even with the sense off. The rest need it on and must lie within
    /// 1000, except nests and eggs, which have no limit.
    /// </summary>
    bool IsInReach(MapIconType type, float distance) => IsRelation(type)
        ? distance <= RelationRange
        : IsVisible && (distance <= SenseRange || type is MapIconType.Nest or MapIconType.Egg);

    void MarkTracked(MarkerView view, MinimapManager map, Character own, TrackingManage tracking)
    {
        foreach (var (id, position, type) in tracking.TrackingGroups)
        {
            if (id == own.roleid) continue;
            // A colour that is all but transparent counts as not set and becomes red.
            var colour = map.GetIconColor(type) is { A: > Unseen } set ? set : new Rgba(1, 0, 0);
            // Tracked targets have no range limit and skip the map's HUD filter.
            var (marker, point, distance) = (_trackMarkers.For(id), view.OnScreen(position + Raised), Vector3.Distance(own.Transform.Position, position));
            marker.Show(map.GetIcon(type), colour, point, TrackedScale, opacity: 1);
            marker.Write(distance);
            Lay(marker, point, view.IsAtEdge(point), type, distance);
        }
    }

    /// <summary>
    /// The first mapping with this icon decides; without one, the colour of the custom type is
    /// used.
    /// </summary>
    static Rgba ColourOfIcon(MinimapManager map, string icon) =>
        map.iconMappings.FirstOrDefault(row => row.icon == icon)?.iconColor ?? map.GetIconColor(MapIconType.Custom);

    /// <summary>
    /// Mends colours that would not be seen: (0, 0, 0, 0) becomes white, while (0.3, 0.8, 0.1, 0)
    /// keeps its hue and is made opaque.
    /// </summary>
    static Rgba Legible(Rgba colour) => colour switch
    {
        { A: > Unseen } => colour,
        { R: <= Unseen, G: <= Unseen, B: <= Unseen } => Rgba.White,
        _ => colour with { A = 1 },
    };
}
