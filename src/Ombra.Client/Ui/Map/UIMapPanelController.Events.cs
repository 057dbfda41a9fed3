/*
 * Draws the world's events on the map as circles and icons, and lists them beside it. On each
 * refresh the class first calls UpdateEventsList, which rebuilds the list only when its hash
 * changes, then DrawEvents. Drawing goes through Drawn and DrawIcon, which mark keys as seen; an
 * event that is gone leaves its key unmarked, and its elements are then removed.
 */
using Ombra.Game.Navigation;
using Ombra.Game.World;

namespace Ombra.Client.Ui;

// The world's events: circles and icons on the map, and a list beside it.
public sealed partial class UIMapPanelController
{
    /// <summary>A circle is drawn this much wider than its event, so it tells the district and not the spot.</summary>
    const float CircleExaggeration = 10;

    const float EventIconSize = 30;
    const long ListRefreshSeconds = 10;

    /// <summary>
    /// Null forces a rebuild, even for an empty list, whose hash is its count, 0.
    /// </summary>
    int? _lastEventListHash;

    static IReadOnlyList<GameEvent> Events => GameEventManager.singleton?.activeEvents ?? (IReadOnlyList<GameEvent>)[];

    static Element BuildEventItem(GameEvent happening)
    {
        var tone = happening.type switch
        {
            "EVENT_DEATH" or "FIGHT" => "warning",
            "WEATHER" or "DANGER" => "danger",
            _ => "info",
        };
        var (state, style) = happening.state switch
        {
            EventState.InProgress => ("MAP_EVENT_IN_PROGRESS", "tag-blue"),
            EventState.Ended => ("MAP_EVENT_ENDED", "tag-gray"),
            _ => ("MAP_EVENT_OCCURRED", "tag-amber"),
        };
        // A start time ahead of this clock counts as age 0; 125 seconds reads "2m 5s".
        var age = Math.Max(Quib.time() - happening.startTime, 0);
        var tags = new Element("row gap-s") { Style = { Opacity = happening.state == EventState.Ended ? 0.6f : null } }.With(
            new Label(Languages.Text(state), "vq-tag " + style),
            new Label(age >= 60 ? $"{age / 60}m {age % 60}s" : $"{age}s", "vq-tag tag-cyan"));
        var header = new Element($"row gap-s map-event-title-{tone}")
            .With(new Element("map-event-title-icon"), new Label(happening.Title, "map-event-title"));
        return new Element("map-event-item")
            .With(header, tags, new Label(happening.Description, "map-event-desc") { Literal = true });
    }

    void DrawEvents(MinimapManager registry)
    {
        var width = registry.mapConfig!.mapBounds.Size.X;
        // With 2048 pixels over 1024 metres this is 2, so a radius of 5 draws as 5 * 10 * 2 = 100
        // pixels.
        var pixelsPerMetre = width > 0 ? PictureSize.X / width : 1;
        foreach (var happening in Events)
        {
            if (happening.radius > 0)
            {
                var radius = happening.radius * CircleExaggeration * pixelsPerMetre;
                // The tuple compares by value, so the next refresh finds the same circle; the
                // second part keeps it apart from the event's icon.
                var circle = Drawn((happening.eventId, "circle"), () => new Element("event-range-circle"));
                circle.Style.Width = circle.Style.Height = 2 * radius;
                // Shifted back by the radius so that the circle's middle, not its corner, lies on
                // the event.
                circle.Style.Translate = PixelOf(happening.position) - new Vector2(radius);
            }

            if (happening.iconType == MapIconType.Custom) continue;
            var mark = new MapMark(
                registry.GetIcon(happening.iconType), MapMark.Visible(registry.GetIconColor(happening.iconType)), EventIconSize);
            DrawIcon((happening.eventId, "icon"), mark, happening.position);
        }
    }

    void UpdateEventsList()
    {
        // Ages count in steps of ten seconds: 19 gives 1 and 20 gives 2, so the shown ages advance
        // without a rebuild on every refresh.
        var hash = Events.Aggregate(Events.Count, (sum, happening) =>
            HashCode.Combine(sum, happening.eventId, happening.state, (Quib.time() - happening.startTime) / ListRefreshSeconds));
        // The hash is kept only once the list element is found, so a missing one is tried again.
        if (hash == _lastEventListHash || Find("map-events-scroll") is not { } list) return;
        _lastEventListHash = hash;
        list.Clear();
        if (Events.Count == 0) list.Add(new Label(Languages.Text("MAP_NONE_EVENT"), "map-event-none"));
        foreach (var happening in Events.Reverse()) list.Add(BuildEventItem(happening));
    }
}
