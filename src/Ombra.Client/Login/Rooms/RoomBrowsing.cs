using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>
/// What a room list does with the service's rooms, for both of the game's room lists: fetching them, which rooms
/// share a row, how a room's access reads, what is remembered of the last join and what the last-room button asks.
/// </summary>
/// <param name="Key">Names a room's row, and is what the last join leaves behind.</param>
/// <param name="PasswordLocks">A private room reads as locked by having a password at all, even an empty one;
/// otherwise only a password with something in it locks it.</param>
/// <param name="LastRoomNeedsAnswer">The last-room button, like a click, passes over a LAN room that has not
/// answered its ping.</param>
public sealed record RoomBrowsing(Func<RoomData, string> Key, bool PasswordLocks, bool LastRoomNeedsAnswer)
{
    const string LastRoomKey = "LastRoomid";

    public static readonly RoomBrowsing Current = new(room => room.RoomId, PasswordLocks: false, LastRoomNeedsAnswer: false);

    public static readonly RoomBrowsing Older = new(room => room.Deviceid, PasswordLocks: true, LastRoomNeedsAnswer: true);

    public string AccessKey(RoomData room) =>
        room.IsPublic || (PasswordLocks ? room.Password == null : string.IsNullOrEmpty(room.Password))
            ? "ROOMS_ITEM_PUBLIC"
            : "ROOMS_ITEM_PRIVACY";

    /// <summary>A LAN room that does not answer is on somebody else's network.</summary>
    /// <param name="ping">In milliseconds, negative for no answer yet.</param>
    public static bool CanChoose(RoomData room, int ping) => room.Link != ENUM.LINK.LAN || ping >= 0;

    public bool IsLastRoom(RoomData room) =>
        Preferences.Current.GetString(LastRoomKey) is { Length: > 0 } last && Key(room) == last;

    public void RememberJoin(RoomData room)
    {
        Preferences.Current.SetString(LastRoomKey, Key(room));
        Preferences.Current.Save();
    }

    /// <summary>
    /// Asks the service for its rooms. A sign-in that has run out is forgotten before <paramref name="signedOut"/>
    /// runs and the player is told; every other refusal is told as it comes.
    /// </summary>
    /// <param name="isCurrent">False once a later request or the list's end makes this reply moot.</param>
    public static void Fetch(
        bool showLAN, Func<bool> isCurrent, Action<List<RoomData>> onRooms, Action signedOut, Action onFinish)
    {
        HttpService.Instance.Get<JsonRoom>(GameDomainManager.Api($"server.list?showLAN={showLAN}"), authorization: true,
            (reply, _) =>
            {
                if (isCurrent()) OnReply(reply, onRooms, signedOut);
            },
            (status, error) =>
            {
                Log.Warning($"The room list could not be fetched: {error}");
                if (isCurrent()) Face.Overlays?.ShowAlert($"{status} - {Languages.Text("HTTP_STATE_ERROR")}");
            },
            onFinish: () =>
            {
                if (isCurrent()) onFinish();
            });
    }

    static void OnReply(JsonRoom reply, Action<List<RoomData>> onRooms, Action signedOut)
    {
        switch (reply.code)
        {
            case ReplyCode.Success:
                onRooms(reply.data ?? []);
                break;
            case ReplyCode.TokenExpired:
                Quib.CleanUserAuth(offline: false);
                signedOut();
                Face.Overlays?.ShowAlert("TOKEN_TIMEOUT_ERROR");
                break;
            case ReplyCode.Closed:
                Face.Overlays?.ShowAlert("SERVICE_CLOSED");
                Quib.CleanUserAuth(offline: false);
                MasterAuth.singleton?.Quit();
                break;
            default:
                Face.Overlays?.ShowAlert(reply.message ?? "HTTP_STATE_ERROR");
                break;
        }
    }
}
