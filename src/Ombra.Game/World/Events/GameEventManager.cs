/*
 * Keeps the list of current map events, which the server changes and the synced list carries to
 * clients. AddEvent lists an event and announces it through RpcNoticeEvent, whose handler shows
 * the text on the HUD; the id it returns is what UpdateEventState and RemoveEvent need later.
 * OnUpdate removes events whose end time has come.
 */
namespace Ombra.Game.World;

/// <summary>The room's current events: the server lists and announces them, and clients show them on the map.</summary>
public sealed partial class GameEventManager : NetComponent
{
    public static GameEventManager? singleton => Singleton.Of<GameEventManager>();

    [Synced] public SyncedList<GameEvent> activeEvents { get; } = [];

    /// <summary>Lists and announces an event, and gives its id. Without a duration it stays until it is removed.</summary>
    public string? AddEvent(
        string type, string titleKey, string descKey, string[] args, Vector3 position, long durationSeconds,
        EventState state = EventState.InProgress, float radius = 0, MapIconType iconType = MapIconType.Event)
    {
        // Off the server nothing is listed, and the caller gets null in place of an id.
        if (!Side.Server()) return null;
        var now = Quib.time();
        activeEvents.Add(new GameEvent
        {
            eventId = Guid.NewGuid().ToString("N"),
            type = type,
            titleKey = titleKey,
            descKey = descKey,
            args = args,
            startTime = now,
            endTime = durationSeconds > 0 ? now + durationSeconds : 0,
            position = position,
            radius = radius,
            state = state,
            iconType = iconType,
        });
        // The key and raw arguments are sent, not finished text, so the receiver's
        // GameEvent.Describe can put them into its own language.
        RpcNoticeEvent(descKey, args);
        return activeEvents[^1].eventId;
    }

    public void UpdateEventState(string eventId, EventState newState)
    {
        // GameEvent is a struct, so the indexer yields a copy; the changed copy has to be assigned
        // back to reach the list. An unknown id gives -1 and changes nothing.
        if (Side.Server() && IndexOf(eventId) is >= 0 and var index)
            activeEvents[index] = activeEvents[index] with { state = newState };
    }

    public void RemoveEvent(string eventId)
    {
        if (Side.Server() && IndexOf(eventId) is >= 0 and var index) activeEvents.RemoveAt(index);
    }

    [ToObservers] public partial void RpcNoticeEvent(string descKey, string[] args);

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnUpdate()
    {
        if (!IsServer) return;
        // Going backwards keeps the indexes still to be visited valid when RemoveAt shifts the
        // later entries down.
        for (var i = activeEvents.Count - 1; i >= 0; i--)
        {
            // An event added at 1000 for 600 seconds goes once the time reaches 1600; an end of 0
            // is passed over.
            if (activeEvents[i].endTime > 0 && Quib.time() >= activeEvents[i].endTime) activeEvents.RemoveAt(i);
        }
    }

    void OnRpcNoticeEvent(string descKey, string[] args) => Face.Hud?.AddLocalEventMessage(GameEvent.Describe(descKey, args));

    int IndexOf(string eventId) => activeEvents.FindIndex(listed => listed.eventId == eventId);
}
