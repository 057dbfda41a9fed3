/*
 * Checks the account service's client side: callbacks, encoding, failover between nodes and room
 * registration. The constructor installs a fake service that answers by call name and records the
 * requests. A test scripts an answer, makes the call, and runs frames, since replies are delivered
 * while the runtime advances. Tests that need several nodes replace the GameDomainManager instance
 * first, through UseNodes or Restart.
 */
using System.Collections.Concurrent;
using System.Net;
using Ombra.Engine.Platform;

namespace Ombra.Game.Tests.Account;

public sealed class ServiceClientTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly FakeAccountService _service = new();

    /// <summary>
    /// Field initialisers run before this body and in order, so the runtime already exists when the
    /// fake is created and installed.
    /// </summary>
    public ServiceClientTests() => _service.Install();

    public void Dispose() => _peer.Dispose();

    /// <summary>
    /// Code 1 leads to success and code 0 to failure. A body that is not JSON reaches none of the
    /// three outcome callbacks, only finish. A 404 reaches the error callback, which throws, and
    /// finish must still be heard.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":1,"data":[]}""", "success finish")]
    [InlineData(200, """{"code":0,"data":{"lang":"X"}}""", "failure finish")]
    [InlineData(200, "<html>", "finish")]
    [InlineData(404, "", "error finish")]
    public void Finish_follows_every_outcome_even_a_throwing_callback(int status, string text, string expected)
    {
        _service.Answer("call", _ => new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(text) });
        var heard = new List<string>();

        var url = GameDomainManager.Api("call");
        HttpService.Instance.Get<JsonRoom>(url, authorization: true, (_, _) => heard.Add("success"), (_, _) =>
        {
            heard.Add("error");
            throw new InvalidOperationException();
        }, _ => heard.Add("failure"), onFinish: () => heard.Add("finish"));
        _peer.Frames(2);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Null(_service.Requests.Single().Authorization);
        // The exception thrown by the error callback is logged as one error. The unreadable body
        // logs none.
        Assert.Equal(status == 404 ? 1 : 0, _peer.TakeErrors().Count);
    }

    [Fact]
    public void Whatever_is_not_a_string_arrives_as_json_text()
    {
        // A string loses its quotes, while null becomes the text null. The nested object is
        // written without spaces and with its Chinese character unescaped.
        var reply = Quib.FromJson<JsonResponse>("""{"code":1,"data":{"a":"x","b":5,"c":null,"d":{ "e": [1, "龙"] }}}""");
        Assert.Equal(["x", "5", "null", """{"e":[1,"龙"]}"""], reply.data!.Values);
        // An array where an object is expected gives an empty dictionary instead of an exception.
        Assert.Empty(Quib.FromJson<JsonResponse>("""{"code":1,"data":[1]}""").data!);
    }

    [Fact]
    public void The_device_query_is_encoded_and_a_locked_account_is_stored_but_not_signed_in()
    {
        // Unencoded, the ampersand would split the query and the hash would cut it off, so the
        // name read back below would come out shortened.
        _peer.Runtime.Set(new Device { Name = "Ada & Bob's #1" });
        _service.Answer("user.login", new { user = new JsonToken { id = 3, openid = "o", user_status = 2 } });

        MasterAuth.singleton!.OnSendLogin("ada", "secret");
        _peer.Frames(2);

        Assert.Equal("Ada & Bob's #1", System.Web.HttpUtility.ParseQueryString(_service.Requests.Single().Query)["device_name"]);
        Assert.Equal((3, null), (StoredLogin.Record?.id, Player.Client));
    }

    [Fact]
    public void A_read_that_a_failing_node_left_unanswered_is_asked_of_the_next_but_a_change_is_not()
    {
        var asked = new ConcurrentQueue<string>();
        // Replaces the fake service for this test, so that a.test refuses connections and b.test
        // answers.
        _peer.Runtime.Set(new Web(new Nodes(asked, answering: "b.test")));
        UseNodes("https://a.test", "https://b.test");
        var heard = new List<string>();

        HttpService.Instance.Get<JsonResponse>(
            GameDomainManager.Api("server.list"), authorization: false, (_, _) => heard.Add("rooms"), (_, _) => heard.Add("error"));
        // The read needs two attempts within these frames. Only its final success is heard, so the
        // failure at a.test must not reach the error callback.
        _peer.Frames(4);
        GameDomainManager.Instance!.SetCurrentNode(0, "A");
        // The full address sends the change to a.test whichever node is current. Repeating a
        // purchase elsewhere could carry it out twice, so its failure is reported instead.
        HttpService.Instance.Post<JsonResponse>(
            "https://a.test/api/skin.trad.exp", authorization: true, new { id = 1 }, (_, _) => heard.Add("bought"), (_, _) => heard.Add("error"));
        _peer.Frames(4);

        Assert.Equal(["rooms", "error"], heard);
        Assert.Equal(["a.test/server.list", "b.test/server.list", "a.test/skin.trad.exp"], asked);
        Assert.Equal("https://b.test", GameDomainManager.GetDomain());
    }

    [Fact]
    public void A_room_keeps_its_key_at_whichever_node_of_the_service_it_registers()
    {
        UseNodes("https://a.test", "https://b.test");
        _peer.Runtime.Set<INetwork>(new MemoryNetwork());
        RoomPacket.Current = new RoomPacket { RoomPort = 7, IsPublic = true, Version = "1.0" };
        NetServer.Session.Listen(7);

        MasterAuth.singleton!.OnSendRoom();
        _peer.Frames(2);
        GameDomainManager.Instance!.SetCurrentNode(1, "B");
        MasterAuth.singleton!.OnSendRoom();
        _peer.Frames(2);

        var keys = _service.Requests.Where(request => request.Path == "room.register").Select(request => (string?)request.Body!["room_key"]);
        // The first registration has no key to send. The second goes out after the switch to the
        // other node and must repeat the key received with the first reply.
        Assert.Equal([null, "key"], keys);
    }

    [Fact]
    public void A_room_that_could_not_reach_the_service_asks_again_at_each_heartbeat_until_listed_but_a_refused_one_does_not()
    {
        _peer.Runtime.Set<INetwork>(new MemoryNetwork());
        RoomPacket.Current = new RoomPacket { RoomPort = 7, IsPublic = true, Version = "1.0" };
        NetServer.Session.Listen(7);
        int Registrations() => _service.Requests.Count(request => request.Path == "room.register");

        _service.Answer("room.register", _ => throw new HttpRequestException("Connection refused"));
        MasterAuth.singleton!.OnSendRoom();
        // One attempt is made at once and two more follow within 65 seconds, which fits a
        // heartbeat of 30 seconds.
        _peer.Run(65);
        Assert.Equal(3, Registrations());
        // Three attempts have failed by now, but the notice is logged once.
        Assert.Single(_peer.Lines, line => line.Text.Contains("not listed yet"));

        _service.Answer("room.register", new { room_id = "room", room_key = "key" });
        _peer.Run(30);
        Assert.Equal("room", RoomPacket.Current.RoomId);
        // Once listed, two further heartbeats add no registration, so the total stays at the
        // fourth, successful one.
        _peer.Run(60);
        Assert.Equal(4, Registrations());

        // A new packet has no RoomId, so the room counts as unlisted again and only the refusal
        // can be what stops the retries.
        RoomPacket.Current = new RoomPacket { RoomPort = 7, IsPublic = true, Version = "1.0" };
        _service.Answer("room.register", null, ReplyCode.Refused, "refused");
        MasterAuth.singleton!.OnSendRoom();
        _peer.Run(65);
        Assert.Equal(5, Registrations());
        Assert.Equal("", RoomPacket.Current.RoomId ?? "");
    }

    void UseNodes(params string[] urls)
    {
        // The old manager must be gone before its successor is added. Destruction takes effect
        // when a frame runs, hence the order of these two calls.
        GameDomainManager.Instance!.Object.Destroy();
        _peer.Frames();
        DomainNode[] nodes = [.. urls.Select((url, index) => new DomainNode { name = $"{(char)('A' + index)}", url = url })];
        new SceneObject("Domains").Add(new GameDomainManager { Config = new GameConfigAsset { ApiNodes = [.. nodes] } });
    }

    /// <summary>Nodes of which only one answers, and the others are gone.</summary>
    sealed class Nodes(ConcurrentQueue<string> asked, string answering) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken cancellation)
        {
            // Noted before the outcome is decided, so failed attempts are recorded too. The last
            // path segment is the call name, as in a.test/server.list.
            asked.Enqueue($"{message.RequestUri!.Host}/{message.RequestUri.Segments[^1]}");
            return message.RequestUri.Host == answering
                ? Task.FromResult(FakeAccountService.Envelope(ReplyCode.Success, Array.Empty<object>()))
                : Task.FromException<HttpResponseMessage>(new HttpRequestException("Connection refused"));
        }
    }

    [Fact]
    public void A_failed_node_is_passed_over_for_ten_minutes_even_across_a_restart_but_an_only_node_never_is()
    {
        // Here there is just one node, so reporting it as failed must leave it in use.
        GameDomainManager.OnNetworkError(GameDomainManager.Api("call"));
        Assert.Equal(FakeAccountService.Url, GameDomainManager.GetDomain());

        Restart();
        GameDomainManager.OnNetworkError("a/api/one");
        // Both reports name a, so the second must not be charged to b; otherwise the domain below
        // would be c.
        GameDomainManager.OnNetworkError("a/api/two");
        // The manager that heard the failures is destroyed here. Even an explicit choice of a then
        // yields b, so the failure is remembered outside that instance.
        Restart().SetCurrentNode(0, "a");
        Assert.Equal("b", GameDomainManager.GetDomain());

        // A single frame of 600 seconds passes the ten minutes, after which choosing a works
        // again.
        _peer.Runtime.Frame(600);
        GameDomainManager.Instance!.SetCurrentNode(0, "a");
        Assert.Equal("a", GameDomainManager.GetDomain());

        GameDomainManager Restart()
        {
            GameDomainManager.Instance!.Object.Destroy();
            _peer.Frames();
            DomainNode[] nodes =
            [
                new() { name = "cn", url = "cn", type = ENUM.SERVORNODE.CN },
                .. "abc".Select(id => new DomainNode { name = $"{id}", url = $"{id}", type = ENUM.SERVORNODE.EU }),
            ];
            return new SceneObject("Domains")
                .Add(new GameDomainManager { Config = new GameConfigAsset { ApiNodes = [.. nodes], OnlyGlobal = true } });
        }
    }
}
