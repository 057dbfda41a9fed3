/*
 * Plays rooms and clients as separate TestRuntime peers that share one MemoryNetwork and one
 * RunningService. OpenRoom and SignIn each make a peer, TicketFor asks the service for a ticket to
 * a room, and Knock connects with it and returns the refusal. The game's state is reached through
 * statics that belong to the entered runtime, so code touching a peer's state runs inside Enter,
 * mostly by way of In. Settle steps the network and the peers until nothing is under way, and has
 * to run before results are read.
 */
using Ombra.Engine.Platform;

namespace Ombra.Accounts.Tests;

/// <summary>The real service with the real code of rooms and clients.</summary>
public sealed class HandshakeTests : IDisposable
{
    readonly RunningService _service = new();
    readonly MemoryNetwork _network = new();
    readonly List<TestRuntime> _peers = [];

    public void Dispose()
    {
        _peers.ForEach(peer => peer.Dispose());
        _service.Dispose();
    }

    [Fact]
    public void A_signed_in_player_is_admitted_as_the_service_knows_them_and_no_secret_is_left_lying_about()
    {
        var room = OpenRoom(1);
        var (client, user) = SignIn("ada");
        var ticket = TicketFor(room, user);

        Assert.Null(Knock(client, 1, ticket));
        var known = In(room, () => (SessionAuthenticator.AuthData)NetServer.Connections.Single().AuthData!);
        Assert.Equal((user.id, user.openid, "ada"), (known.userid, known.openid, known.nickname));
        // The ticket is good for the room but must not pass as a token for the account.
        Assert.Equal(ReplyCode.TokenExpired, (int)_service.Get("user.profile", ticket)["code"]!);

        var stored = _service.Stored;
        _service.Stop();
        // Gathers the files directly in the folders of the peers and of the service, read after
        // the service has stopped. The file named credentials is left out of the search.
        var files = _peers.Select(peer => peer.Runtime.Options.DataFolder).Append(_service.Folder)
            .SelectMany(folder => Directory.GetFiles(folder)).Where(file => Path.GetFileName(file) != "credentials");
        var written = string.Join(
            '\n',
            [
                .. files.Select(File.ReadAllText),
                stored,
                .. _service.Lines,
                .. _peers.SelectMany(peer => peer.Lines).Select(line => line.Text)]);
        // The openid has to be found, which shows that the search covers text about this player.
        // Without it the next check would pass on an empty string.
        Assert.Contains(user.openid!, written);
        Assert.All([RunningService.Password, user.token!, ticket], secret => Assert.DoesNotContain(secret, written));
    }

    [Theory]
    [InlineData("forged")]
    [InlineData("the account's token")]
    [InlineData("expired")]
    [InlineData("another user's")]
    [InlineData("another room's")]
    [InlineData("service down")]
    public void Any_other_ticket_is_refused(string kind)
    {
        var room = OpenRoom(1);
        var (client, user) = SignIn("ada");
        // The default arm gives a good ticket to "expired" and "service down", which are spoiled
        // afterwards. The one for another room is issued for room 2 and then shown to room 1.
        var ticket = kind switch
        {
            "forged" => new string('a', 64),
            "the account's token" => user.token!,
            "another user's" => TicketFor(room, _service.Register("bob")),
            "another room's" => TicketFor(OpenRoom(2), user),
            _ => TicketFor(room, user),
        };
        if (kind == "expired") _service.Pass(601);
        if (kind == "service down") _service.Stop();

        // A room that cannot reach the service refuses as well, but with a reason that differs
        // from that of a bad ticket.
        Assert.Equal(kind == "service down" ? "TOKEN_UNCHECKED" : "TOKEN_ERROR", Knock(client, 1, ticket));
        Assert.DoesNotContain(In(room, () => NetServer.Connections), connection => connection.IsAuthenticated);
    }

    [Fact]
    public void A_ticket_that_has_let_its_player_in_lets_nobody_else_in()
    {
        var room = OpenRoom(1);
        var (player, user) = SignIn("ada");
        var ticket = TicketFor(room, user);
        Assert.Null(Knock(player, 1, ticket));

        var (intruder, _) = SignIn("bob");
        var ada = In(player, () => Player.Client);
        // Bob's client now claims to be Ada, so the user matches the ticket and what is left to
        // refuse is that it has been used.
        using (intruder.Runtime.Enter()) Player.Client = ada;
        Assert.Equal("TOKEN_ERROR", Knock(intruder, 1, ticket));
        Assert.Single(In(room, () => NetServer.Connections), connection => connection.IsAuthenticated);
    }

    [Fact]
    public void The_room_keeps_its_own_limit_whatever_the_service_last_heard()
    {
        var room = OpenRoom(1, maxPlayers: 1);
        var players = ((string[])["ada", "bob", "dev"]).Select(SignIn).ToList();
        // Puts the third player on the room's own list of developers. With one place, Ada fills
        // the room, Bob is refused and the developer still gets in.
        In(room, () => CONF.DEVER).Add(players[2].User.id);

        // ToList runs the players one after another, in order. TicketFor has to succeed for Bob
        // too, so his refusal comes from the room and not from the service.
        Assert.Equal(
            [null, "ROOM_LIMIT_ERROR", null],
            players.Select(player => Knock(player.Peer, 1, TicketFor(room, player.User))).ToList());
    }

    [Fact]
    public void Either_the_rooms_list_or_the_services_gets_a_player_past_both_checks_of_a_full_room()
    {
        // With no places at all the room is full from the start, both for the service when it
        // issues tickets and for the room when it admits.
        var room = OpenRoom(1, maxPlayers: 0);
        var (friend, staff) = (SignIn("ada"), SignIn("bob"));
        File.WriteAllText(Path.Combine(_service.Folder, "settings.json"), $$"""{"whiteList": [{{staff.User.id}}]}""");
        In(room, () => CONF.WHITE).Add(friend.User.id);
        // The room announces itself again after its white list has changed, because the service
        // must know of the friend before it is asked for a ticket.
        using (room.Runtime.Enter()) MasterAuth.singleton!.OnSendRoom();
        Settle();

        Assert.Null(Knock(friend.Peer, 1, TicketFor(room, friend.User)));
        Assert.Null(Knock(staff.Peer, 1, TicketFor(room, staff.User)));
    }

    [Fact]
    public void A_dropped_room_lists_itself_again_and_a_stopped_one_does_not()
    {
        var room = OpenRoom(1);
        Assert.Equal(1, ListedAfterSilence());
        using (room.Runtime.Enter()) NetServer.Session.Stop();
        Assert.Equal(0, ListedAfterSilence());

        int ListedAfterSilence()
        {
            // Just over the three minutes of silence after which the service drops a room. The 61
            // seconds of game time that follow are enough for a listening room to announce itself
            // again.
            _service.Pass(181);
            room.Runtime.Frame(61);
            Settle();
            return _service.Get("server.list?showLAN=True").Data().AsArray().Count;
        }
    }

    TestRuntime OpenRoom(ushort port, int maxPlayers = 8) => NewPeer(() =>
    {
        // The packet is filled and the port opened before the room is announced. NewPeer settles
        // afterwards, so RoomId is known by the time TicketFor reads it.
        RoomPacket.Current = new RoomPacket { RoomPort = port, IsPublic = true, Version = "1.0", MaxPlayers = maxPlayers };
        NetServer.Session.Listen(port);
        MasterAuth.singleton!.OnSendRoom();
    });

    (TestRuntime Peer, JsonToken User) SignIn(string name)
    {
        // The account is made directly at the service, then the peer signs in through the game's
        // own call, which is what fills the StoredLogin record returned here.
        _service.Register(name);
        var peer = NewPeer(() => MasterAuth.singleton!.OnSendLogin($"{name}@example.org", RunningService.Password));
        return (peer, In(peer, () => StoredLogin.Record!));
    }

    string TicketFor(TestRuntime room, JsonToken user) =>
        (string)_service.Post(
            "game.join",
            new { room_id = In(room, () => RoomPacket.Current.RoomId), Version = "1.0" },
            user.token).Data()["Token"]!;

    /// <summary>Connects, and returns the refusal, or null once admitted.</summary>
    string? Knock(TestRuntime client, int port, string ticket)
    {
        using var scope = client.Runtime.Enter();
        RoomPacket.Current.Token = ticket;
        NetClient.Session.Connect("127.0.0.1", port);
        Settle();
        // Checks on each knock that a refusal and a live connection exclude one another, so
        // callers need look at the refusal alone.
        Assert.Equal(SessionAuthenticator.Instance.Refusal == null, NetClient.IsConnected);
        return SessionAuthenticator.Instance.Refusal;
    }

    TestRuntime NewPeer(Action start)
    {
        // The runtime is not entered on creation, since several peers live side by side and each
        // is entered just for as long as it is needed.
        var peer = new TestRuntime(enter: false);
        // Listed before start runs, because Settle steps the peers in this list and Dispose clears
        // them up even if start throws.
        _peers.Add(peer);
        using var scope = peer.Runtime.Enter();
        peer.Runtime.Set<INetwork>(_network);
        AccountServices.Install(_service.Url);
        start();
        Settle();
        return peer;
    }

    /// <summary>Steps until all is quiet. Game time stands still while a real request is under way.</summary>
    void Settle()
    {
        // A request sets the count back to 0 and the loop then raises it to 1, so nine more quiet
        // rounds follow the last one. That leaves time for what a reply sets off over the network.
        for (var quietFrames = 0; quietFrames < 10; quietFrames++)
        {
            _network.Advance(Clock.Step);
            foreach (var peer in _peers)
            {
                for (peer.Frames(); In(peer, () => Web.Current.InFlight) > 0; Thread.Sleep(1))
                {
                    peer.Runtime.Frame(0);
                    quietFrames = 0;
                }
            }
        }
    }

    static T In<T>(TestRuntime peer, Func<T> ask)
    {
        // The runtime is left before the caller gets the result, so ask must do its reading
        // inside. A lazy query returned from it would run in the wrong runtime.
        using var scope = peer.Runtime.Enter();
        return ask();
    }
}
