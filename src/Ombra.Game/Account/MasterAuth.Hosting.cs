using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

// A room's side: getting listed, staying listed, and asking whose a ticket is.
public sealed partial class MasterAuth
{
    const float ServerReportSeconds = 30;
    const float HostReportSeconds = 60;
    const int TicketTimeout = 10;

    string _roomKey = "";

    /// <summary>The last registration got no answer, so the heartbeat asks again until the service answers.</summary>
    bool _registrationUnanswered;

    /// <summary>The service can switch a room's reports off until the program restarts.</summary>
    public bool enableSync { get; private set; } = true;

    static RoomPacket Room => RoomPacket.Current;

    /// <summary>
    /// Lists a public room. A room that could not reach the service asks again at each heartbeat, since a room started
    /// before the service, or while its node was down, would otherwise stay unlisted until it restarts; the first failure
    /// alone is reported. A refusal is the service's answer, and stands.
    /// </summary>
    public void OnRegisterRoom(RoomPacket data)
    {
        if (!NetServer.Active || !data.IsPublic) return;
        var retry = _registrationUnanswered;

        // The key of an earlier run brings back the same room id, and replaces that run's entry in the list, whichever node
        // of the service it reaches this time.
        var keyName = $"RoomKey {GameDomainManager.Service} {data.RoomPort}";
        var body = new
        {
            room = RoomText.Describe(data, DeviceId),
            room_key = ProtectedStore.Current.GetString(keyName),
            privileged = string.Join(',', CONF.DEVER.Union(CONF.WHITE)),
        };
        HttpService.Instance.Post<JsonResponse>(GameDomainManager.Api("room.register"), authorization: false, body, Registered,
            (status, error) =>
            {
                _registrationUnanswered = true;
                if (!retry) HandleError(status, $"{error} The room is not listed yet, and asks again every heartbeat.");
            });

        void Registered(JsonResponse reply, string _)
        {
            _registrationUnanswered = false;
            if (reply.Find("room_id") is not { } id)
            {
                Log.Warning($"The room is not listed, and nobody can join it: {reply.message}");
                return;
            }

            (data.RoomId, _roomKey) = (id, reply.Find("room_key") ?? "");
            ProtectedStore.Current.SetString(keyName, _roomKey);
            ProtectedStore.Current.Save();
            Log.Info($"The room is listed as {id}.");
        }
    }

    public void OnSendRoom() => OnRegisterRoom(Room);

    public void OnRoomsState()
    {
        if (!NetServer.Active || !Room.IsPublic || !enableSync) return;
        if (string.IsNullOrEmpty(Room.RoomId))
        {
            if (_registrationUnanswered) OnSendRoom();
            return;
        }

        var body = new { room_id = Room.RoomId, players = $"{NetServer.PlayerCount}", room_key = _roomKey };
        HttpService.Instance.Post<JsonResponse>(GameDomainManager.Api("room.players"), authorization: false, body, (reply, _) =>
        {
            if (reply.Find("disable") != null) enableSync = false;
            if (reply.Find("enable") != null) enableSync = true;
            if (reply.Find("non_room") != null) OnSendRoom();
        });
    }

    /// <summary>
    /// Answers once: with the service's reply if it vouches for this user in this room, on the connection that was sent
    /// <paramref name="challenge"/>, and otherwise with null; and whether the service answered at all. The service honours a
    /// ticket once.
    /// </summary>
    /// <param name="ticket">The ticket's name on the wire, not the ticket.</param>
    public void CheckTicket(string ticket, int userid, string challenge, string proof, Action<JsonResponse?, bool> done)
    {
        var (vouched, answered) = ((JsonResponse?)null, true);
        var body = new { room_id = Room.RoomId, room_key = _roomKey, ticket, userid, challenge, proof };
        HttpService.Instance.Post<JsonResponse>(GameDomainManager.Api("room.ticket"), authorization: false, body,
            (reply, _) => vouched = reply.code == ReplyCode.Success ? reply : null,
            (_, error) =>
            {
                answered = false;
                Log.Warning($"A player was turned away because the account service did not answer: {error}");
            },
            onFinish: () => done(vouched, answered), timeout: TicketTimeout, repeatable: true);
    }

    protected override void OnFirstFrame() => Run(Heartbeat());

    IEnumerator<Wait> Heartbeat()
    {
        while (true)
        {
            yield return Wait.RealSeconds(NetServer.Active && !NetClient.Active ? ServerReportSeconds : HostReportSeconds);
            OnRoomsState();
        }
    }
}
