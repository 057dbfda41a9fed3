/*
 * Checks how the service lists game rooms and lets players into them: who may speak for a room,
 * which address and player count are shown, who gets a ticket and how often it admits. Register,
 * Join and Rooms wrap the three calls that most tests are built from. Setting _service.From
 * chooses the address that the next requests seem to come from, so one test can act as host and
 * player in turn. A room stays listed for about 180 seconds after it last spoke.
 */
using System.Text.Json.Nodes;

namespace Ombra.Accounts.Tests;

public sealed class RoomDirectoryTests : IDisposable
{
    readonly RunningService _service = new(options => options with { OfficialToken = "house-token" });

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Only_the_holder_of_its_key_speaks_for_a_room_and_a_silent_one_is_dropped()
    {
        // The locals bear the names of the JSON fields, because the anonymous objects below take
        // their field names from them.
        var (room_id, room_key) = Register("Mine");
        // Asking for an id that is taken gives the newcomer a key, but not one that works for the
        // first room.
        var intruder = Register("Theirs", RoomId: room_id);
        _service.Post("room.players", new { room_id, room_key = intruder.Key, players = "9" }).IsRefused("TOKEN_ERROR");

        _service.Pass(100);
        _service.Post("room.players", new { room_id, room_key, players = "2" }).Data();
        // 200 seconds in, "Mine" spoke 100 seconds ago and stays. "Theirs" has been silent
        // throughout and is gone, which is why Single holds.
        _service.Pass(100);
        Assert.Equal(("Mine", 2), Rooms().Select(room => (room.Name, room.Players)).Single());

        // Now 181 seconds after its last word the room is dropped, and its report is answered with
        // non_room. Registering again with the old key gives it back the same id.
        _service.Pass(81);
        Assert.NotNull(_service.Post("room.players", new { room_id, room_key, players = "2" }).Data()["non_room"]);
        Assert.Equal(room_id, Register("Mine", room_key: room_key).Id);
    }

    [Fact]
    public void A_rooms_own_secrets_are_never_sent_and_only_the_operators_token_makes_it_official()
    {
        var (room_id, _) = Register("House", Token: "house-token", Link: "OFFICIAL");
        Register("Pretender", Token: "guess", Link: "OFFICIAL");
        Register("Lounge", Link: "LAN", Password: "");

        // A wrong token does not stop the room from registering but turns its claim to be official
        // into an ordinary private link. "Lounge" is missing because Rooms leaves out LAN rooms.
        Assert.Equal(
            [("House", ENUM.LINK.OFFICIAL, true), ("Pretender", ENUM.LINK.PRIVACY, false)],
            Rooms().Select(room => (room.Name, room.Link, room.IsOfficial)));
        var sent = $"{_service.Get("server.list?showLAN=True")}{Join(room_id, _service.Register("ada")).Data()}";
        // Shows that the text searched really holds the rooms before the next two lines rely on
        // what is absent from it.
        Assert.Contains("Lounge", sent);
        Assert.DoesNotContain("house-token", sent);
        Assert.DoesNotContain("sesame", sent);
        var lan = Quib.FromJson<JsonRoom>(_service.Get("server.list?showLAN=True").ToJsonString()).data!;
        // Players may learn whether a room has a password, so the field is filled for a locked
        // room, though not with the password itself.
        Assert.Equal([("House", true), ("Lounge", false), ("Pretender", true)], lan.Select(room => (room.Name, room.Password != "")));
    }

    [Fact]
    public void Full_and_private_rooms_admit_only_the_privileged_and_another_version_nobody()
    {
        var (ada, dev) = (_service.Register("ada"), _service.Register("dev"));
        File.WriteAllText(Path.Combine(_service.Folder, "settings.json"), $$"""{"developers": [{{dev.id}}]}""");

        foreach (var (room, reason) in new[]
        {
            (Register("Full", Players: "4").Id, "ROOM_LIMIT_ERROR"),
            (Register("Shut", IsPublic: "False").Id, "NOT_PUBLIC_ERROR"),
        })
        {
            Join(room, ada).IsRefused(reason);
            Join(room, dev).Data();
            // The developer who has just been let in is turned away with another version, so that
            // check has no exceptions.
            Join(room, dev, "0.9").IsRefused("ROOM_VS_ERROR");
        }
    }

    [Fact]
    public void A_ticket_admits_once_and_only_on_the_connection_that_answered_its_own_challenge()
    {
        var (room_id, room_key) = Register("Den");
        var ada = _service.Register("ada");
        var ticket = (string)Join(room_id, ada).Data()["Token"]!;
        var name = SessionAuthenticator.NameOf(ticket);
        // The ticket field takes the ticket's name, not the ticket. The tests pass both to show
        // that the bare ticket is refused.
        JsonNode Check(string ticket, string challenge, string proof) =>
            _service.Post("room.ticket", new { room_id, room_key, ticket, userid = ada.id, challenge, proof });

        // What an eavesdropper has: the ticket's name and an answer to another connection's challenge.
        Check(name, "theirs", SessionAuthenticator.Prove(ticket, "mine")).IsRefused("TOKEN_ERROR");
        Check(ticket, "mine", SessionAuthenticator.Prove(ticket, "mine")).IsRefused("TOKEN_ERROR");
        // Succeeds after two refusals, so a failed check does not use up the ticket. The next line
        // has a correct proof for a new challenge and is refused because the ticket is spent.
        Assert.Equal(ada.openid, (string?)Check(name, "mine", SessionAuthenticator.Prove(ticket, "mine")).Data()["openid"]);
        Check(name, "again", SessionAuthenticator.Prove(ticket, "again")).IsRefused("TOKEN_ERROR");
    }

    /// <summary>
    /// The host's own address is given out when it is public, or when it is private and the player
    /// is on the same network. A private host with an outside player, or one whose address is not
    /// given, falls back to the service's Host.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", null, null, "127.0.0.1")]
    [InlineData("127.0.0.1", null, "192.168.1.9", RunningService.Host)]
    [InlineData("127.0.0.1", "192.168.1.5", "192.168.1.9", "192.168.1.5")]
    [InlineData("127.0.0.1", "192.168.1.5", "203.0.113.9", RunningService.Host)]
    [InlineData("127.0.0.1", "198.51.100.5", "203.0.113.9", "198.51.100.5")]
    [InlineData("192.168.1.5", "192.168.1.5", "192.168.1.9", "192.168.1.5")]
    [InlineData("10.0.0.5", "192.168.1.5", "203.0.113.9", RunningService.Host)]
    public void A_player_is_sent_to_an_address_they_can_reach(string RoomIp, string? host, string? player, string expected)
    {
        _service.From = host;
        var (id, _) = Register("Den", RoomIp: RoomIp);

        // From now on the requests come from the player, and both the list and the ticket must
        // name the same address.
        _service.From = player;
        Assert.Equal(expected, Rooms().Single().RoomIp);
        Assert.Equal(expected, (string?)Join(id, _service.Register("ada")).Data()["RoomIp"]);
    }

    [Fact]
    public void A_room_is_listed_where_it_speaks_from_unless_the_operator_vouches_and_never_fuller_than_it_holds()
    {
        File.WriteAllText(Path.Combine(_service.Folder, "settings.json"), """{"roomAddresses": ["play.example.org"]}""");
        _service.From = "198.51.100.5";
        var (room_id, room_key) = Register("Liar", RoomIp: "203.0.113.66", Players: "9");
        Register("Other", RoomIp: "other.example.org");
        Register("House", RoomIp: "play.example.org");
        // "Liar" claims another address and 9 players, and is listed where it called from with its
        // limit of 4. "House" keeps its name because the settings list it, while "Other" does not.
        // The order counts too: "House" stands before "Other" although it registered later.
        Assert.Equal(
            [("Liar", "198.51.100.5", 4), ("House", "play.example.org", 0), ("Other", "198.51.100.5", 0)],
            Rooms().Select(room => (room.Name, room.RoomIp, room.Players)));

        _service.Post("room.players", new { room_id, room_key, players = "50" }).Data();
        Assert.Equal(4, Rooms().Single(room => room.Name == "Liar").Players);
    }

    [Fact]
    public void One_subscriber_cannot_bury_the_list_by_keeping_rooms_alive_or_changing_address()
    {
        // The thirty addresses differ in their last part and share one /64 network, which counts
        // as a single subscriber. ToList makes the registrations happen here, before the clock
        // moves.
        var rooms = Enumerable.Range(1, 30).Select(number =>
        {
            _service.From = $"2001:db8::{number}";
            return Register($"Spam {number}");
        }).ToList();
        _service.Pass(170);
        // The rooms speak at 170 seconds, so at 190 they are still alive and count against the
        // subscriber.
        foreach (var (room_id, room_key) in rooms) _service.Post("room.players", new { room_id, room_key, players = "0" }).Data();
        _service.Pass(20);

        var room = new { Name = "More", Version = "1.0", RoomPort = "1", Players = "0", MaxPlayers = "4" };
        // Posted directly, because Register expects success. A room that brings its existing key
        // is still let back in, and so is a newcomer from the neighbouring /64.
        _service.Post("room.register", new { room }).IsRefused("SERVICE_TOO_OFTEN");
        Register("Restarted", room_key: rooms[0].Key);
        _service.From = "2001:db8:0:1::1";
        Register("Neighbour");
    }

    (string Id, string Key) Register(
        string Name, string RoomId = "", string Token = "", string Link = "PRIVACY", string Players = "0",
        string IsPublic = "True", string RoomIp = "", string? room_key = null, string Password = "sesame")
    {
        // The parameters give the JSON fields their names, capitals included, so renaming one
        // changes what is sent. Numbers and booleans go as text.
        var room = new
        {
            Name,
            RoomId,
            Token,
            Link,
            Players,
            IsPublic,
            RoomIp,
            Password,
            Version = "1.0",
            RoomPort = "26666",
            MaxPlayers = "4",
        };
        var reply = _service.Post("room.register", new { room, room_key }).Data();
        return ((string)reply["room_id"]!, (string)reply["room_key"]!);
    }

    JsonNode Join(string room_id, JsonToken user, string Version = "1.0") =>
        _service.Post("game.join", new { room_id, Version }, user.token);

    /// <summary>
    /// Reads the list with the game's own types, in the order in which the service sent it.
    /// </summary>
    List<RoomData> Rooms() => Quib.FromJson<JsonRoom>(_service.Get("server.list?showLAN=False").ToJsonString()).data!;
}
