using Ombra.Accounts.Api;
using Ombra.Accounts.Operator;
using Ombra.Accounts.Store;
using Ombra.Accounts.Users;

namespace Ombra.Accounts.Rooms;

/// <summary>
/// The directory of rooms, and the tickets that admit players to them. A room's id is derived from its secret key, so
/// only the key's holder can speak for the room, and the id outlasts restarts of both room and service.
/// </summary>
sealed class RoomCalls(Database database, string ticketKey, Sessions sessions, OperatorFiles files, ServiceOptions options)
{
    const int IdLength = 24;

    /// <summary>Reports keep a room listed for ever, so without this one caller could bury the list.</summary>
    const int MostRoomsOfCaller = 30;

    /// <summary>The game recognises a refusal over versions by these words.</summary>
    const string VersionsDiffer = "服务器版本不一致";

    readonly Rooms _rooms = new(database, options.Time);
    readonly Expiring<Ticket> _tickets = new(database, "ticket", options.Time, TimeSpan.FromMinutes(10));
    readonly Throttle _registrations = new(database, "room-registrations", options.Time, 30, TimeSpan.FromMinutes(3));
    readonly Throttle _joins = new(database, "joins", options.Time, 30, TimeSpan.FromMinutes(1));

    long Now => options.Time.GetUtcNow().ToUnixTimeSeconds();

    public void AddTo(Router router)
    {
        router.Post("room.register", Register);
        router.Post("room.players", Report);
        router.Post("room.ticket", CheckTicket);
        router.Get("server.list", List);
        router.Post("game.join", Join);
    }

    object Register(Call call)
    {
        _registrations.Count(call.Caller);
        var key = call.Body.Optional("room_key") is { Length: Secrets.Length } earlier ? earlier : Secrets.New();
        var token = call.Body.Object("room").Optional("Token") ?? "";
        var official = options.OfficialToken != null && Secrets.Match(options.OfficialToken, token);
        var room = Room.Read(call, IdOf(key), official, Now, files.Settings.MayName);

        var others = _rooms.Values.Count(other => other.RoomId != room.RoomId && other.Sender.Subscriber() == call.Caller);
        if (others >= MostRoomsOfCaller && !official) throw Refusal.TooOften;
        _rooms.Put(room);
        return new { room_id = room.RoomId, room_key = key };
    }

    object? Report(Call call)
    {
        if (_rooms.Find(ProvenId(call)) is not { } room) return new { non_room = true };
        var players = Math.Min(call.Body.Number("players"), room.MaxPlayers);
        _rooms.Put(room with { Players = players, LastTime = Now });
        return null;
    }

    object List(Call call)
    {
        var showLan = bool.TryParse(call.Query("showLAN"), out var asked) && asked;
        return _rooms.Values
            .Where(room => showLan || room.Link != "LAN")
            .OrderByDescending(room => room.IsOfficial).ThenByDescending(room => room.Players).ThenBy(room => room.Name)
            .Select(room => room.SeenBy(call).AsRow())
            .ToList();
    }

    object Join(Call call)
    {
        var account = sessions.Require(call);
        _joins.Count(account.OpenId);
        var room = _rooms.Find(call.Body.Text("room_id")) ?? throw new Refusal("ROOM_NOT_FOUND_ERROR", "That room has closed.");
        if (!files.Settings.IsPrivileged(account.Id) && !room.Privileged.Contains($"{account.Id}"))
        {
            if (room.Players >= room.MaxPlayers) throw new Refusal("ROOM_LIMIT_ERROR", "That room is full.");
            if (!room.IsPublic) throw new Refusal("NOT_PUBLIC_ERROR", "That room is private.");
        }

        if (room.Version != call.Body.Text("Version"))
        {
            throw new Refusal("ROOM_VS_ERROR", VersionsDiffer) { Details = { ["Version"] = room.Version } };
        }

        var seed = Secrets.New();
        var ticket = TicketOf(seed);
        _tickets.Put(Secrets.Digest(ticket), new Ticket(seed, room.RoomId, account.Id, account.OpenId, account.Nickname));
        return room.SeenBy(call) with { Token = ticket };
    }

    /// <summary>
    /// The room names the ticket by its digest and passes on the client's keyed digest of the challenge that the room sent that
    /// connection: only the ticket's holder can make it, so a ticket read off the open wire is of no use on another
    /// connection. The first good answer spends the ticket.
    /// </summary>
    object CheckTicket(Call call)
    {
        var (roomId, userId, name) = (ProvenId(call), call.Body.Number("userid"), call.Body.Text("ticket"));
        var (challenge, proof) = (call.Body.Text("challenge"), call.Body.Text("proof"));
        var ticket = _tickets.Find(name);
        if (ticket == null || ticket.RoomId != roomId || ticket.UserId != userId) throw Refusal.BadTicket;
        if (!Secrets.Match(proof, Secrets.Prove(TicketOf(ticket.Seed), challenge)) || !_tickets.Remove(name))
        {
            throw Refusal.BadTicket;
        }

        var privileged = files.Settings.IsPrivileged(userId);
        return new { userid = ticket.UserId, openid = ticket.OpenId, nickname = ticket.Nickname, privileged };
    }

    /// <summary>A ticket is made from a seed that is kept and the nodes' key, which is not, so what is kept admits nobody.</summary>
    string TicketOf(string seed) => Secrets.Prove(ticketKey, seed);

    static string IdOf(string key) => Secrets.Digest(key)[..IdLength];

    static string ProvenId(Call call) =>
        call.Body.Text("room_id") is var id && Secrets.Match(id, IdOf(call.Body.Text("room_key")))
            ? id
            : throw new Refusal("TOKEN_ERROR", "That is not this room's key.");

    sealed record Ticket(string Seed, string RoomId, int UserId, string OpenId, string Nickname);
}
