/*
 * Checks that two nodes of the account service over one PostgreSQL schema act as one: what either
 * hands out, sells or counts must hold on the other. The constructor builds a fresh pair for each
 * test, and the second node takes its schema, key and clock from the first. Calls go to the nodes
 * in turn, or through Together, which lets a batch of threads go at one moment to provoke races.
 * Without a server both nodes stay null and the attribute skips the tests.
 */
using System.Text.Json.Nodes;

namespace Ombra.Accounts.Tests;

/// <summary>Runs only where the tests were given a PostgreSQL server, as ./test does; SQLite serves a single node.</summary>
sealed class SharedDatabaseFactAttribute : FactAttribute
{
    /// <summary>
    /// A test whose Skip is set is reported as skipped, not failed, so a machine without the server
    /// still gets a passing run.
    /// </summary>
    public SharedDatabaseFactAttribute()
    {
        if (!RunningService.HasSharedDatabase) Skip = "Needs a PostgreSQL server in OMBRA_TEST_POSTGRES, which ./test starts.";
    }
}

/// <summary>Two nodes of one service over one database, called in turn and at once.</summary>
public sealed class SeveralNodesTests : IDisposable
{
    readonly RunningService? _a;
    readonly RunningService? _b;

    public SeveralNodesTests()
    {
        if (!RunningService.HasSharedDatabase) return;
        _a = new RunningService();
        // Building B copies tickets.key out of A's folder, so A must have started first.
        _b = new RunningService(_a);
    }

    RunningService A => _a!;
    RunningService B => _b!;

    public void Dispose()
    {
        // B must stop before A, whose Dispose drops the schema that both use. Each Dispose also
        // asserts that its node logged no errors.
        _b?.Dispose();
        _a?.Dispose();
    }

    [SharedDatabaseFact]
    public void What_one_node_hands_out_the_other_honours_once()
    {
        A.Post("user.send-code", new { email = "ada@example.org" }).Data();
        // The mail lies in the outbox of the node that was asked for it, so the code is read from
        // A although B will take it.
        var code = A.NewestCode();
        var signUp = new { username = "ada@example.org", password = RunningService.Password, nickname = "ada", code };
        var made = B.Post("user.register", signUp).User();
        // The username is taken by now as well, but the refusal must name the code, which B has
        // already spent.
        A.Post("user.register", signUp with { nickname = "ada2" }).IsRefused("ACCOUNT_CODE_ERROR");
        var user = A.Post("user.login", new { signUp.username, signUp.password }).User();
        Assert.Equal(made.id, user.id);
        B.Get("user.profile", user.token).Data();

        // Players goes in as a string but comes back in the list as a number; the cast to int
        // below would throw on a JSON string.
        var room = new
        {
            Name = "Den",
            Link = "PRIVACY",
            Version = "1.0",
            RoomPort = "26666",
            Players = "0",
            MaxPlayers = "4",
            IsPublic = "True",
        };
        var registered = A.Post("room.register", new { room }).Data();
        var (room_id, room_key) = ((string)registered["room_id"]!, (string)registered["room_key"]!);
        Assert.Equal("Den", (string?)B.Get("server.list").Data()[0]!["Name"]);
        B.Post("room.players", new { room_id, room_key, players = "1" }).Data();
        Assert.Equal(1, (int)A.Get("server.list").Data()[0]!["Players"]!);

        var ticket = (string)A.Post("game.join", new { room_id, Version = "1.0" }, user.token).Data()["Token"]!;
        // Each call sends the same name, challenge and proof, so the two refusals below come from
        // B having accepted the ticket once, not from a different request.
        JsonNode Check(RunningService node) => node.Post("room.ticket", new
        {
            room_id,
            room_key,
            ticket = SessionAuthenticator.NameOf(ticket),
            userid = user.id,
            challenge = "hello",
            proof = SessionAuthenticator.Prove(ticket, "hello"),
        });
        Assert.Equal(user.openid, (string?)Check(B).Data()["openid"]);
        Check(A).IsRefused("TOKEN_ERROR");
        Check(B).IsRefused("TOKEN_ERROR");
    }

    [SharedDatabaseFact]
    public void Purchases_at_once_on_both_nodes_sell_the_last_skin_once_and_spend_no_amber_twice()
    {
        foreach (var node in new[] { A, B })
        {
            // Each node has a folder of its own, so both get the same offer. Nine frost skins
            // outnumber the eight trials a buyer can pay for, so stock cannot be what ends the
            // trials.
            File.WriteAllText(Path.Combine(node.Folder, "skins.json"), """
                [{"id": 1, "skinid": "ember", "race": "allosaurus", "available": true, "trade": true, "price": 300, "amount": 1},
                 {"id": 2, "skinid": "frost", "race": "allosaurus", "available": true, "trade": true, "price": 300, "amount": 9}]
                """);
        }

        // Sign-ups run one after another because Register reads the newest mail in the outbox, and
        // overlapping ones could take each other's codes. ToList completes them before the race
        // starts.
        var buyers = Enumerable.Range(0, 8).Select(number => A.Register($"buyer{number}")).ToList();
        var sold = Together(buyers.Count, index =>
            (index % 2 == 0 ? A : B).Post("skin.trad.forever", new { id = 1 }, buyers[index].token));
        Assert.Single(sold, reply => (int)reply["code"]! == ReplyCode.Success);
        Assert.All(sold.Where(reply => (int)reply["code"]! != ReplyCode.Success), reply => reply.IsRefused("SKINS_SOLD_OUT"));

        // A trial costs 60 of the 500 amber that an account starts with, so eight are all that one buyer can pay for, if
        // that buyer was not the one who bought the last skin.
        var index = Enumerable.Range(0, buyers.Count).First(index => (int)sold[index]["code"]! != ReplyCode.Success);
        var buyer = buyers[index];
        var trials = Together(12, call => (call % 2 == 0 ? A : B).Post("skin.trad.exp", new { id = 2 }, buyer.token));
        Assert.Equal(8, trials.Count(reply => (int)reply["code"]! == ReplyCode.Success));
        // 500 - 8 × 60 = 20, too little for a ninth trial. The new login fetches the present
        // balance, since buyer still holds the one from registration.
        Assert.Equal(20, B.Post("user.login", new { username = $"buyer{index}@example.org", password = RunningService.Password }).User().coin);
    }

    [SharedDatabaseFact]
    public void Limits_and_the_operators_files_hold_for_both_nodes()
    {
        A.Register("ada");
        var guesses = Together(12, guess =>
            (guess % 2 == 0 ? A : B).Post("user.login", new { username = "ada@example.org", password = $"guess-{guess}" }));
        // Six guesses go to each node. If each counted alone, five could pass on both, ten in all;
        // a shared count lets five through.
        Assert.Equal(5, guesses.Count(reply => (string?)reply["data"]?["lang"] == "ACCOUNT_PASSWORD_ERROR"));

        // The clock moves only through Pass, so no time has gone by since the guesses and even the
        // right password is held back.
        B.Post("user.login", new { username = "ada@example.org", password = RunningService.Password }).IsRefused("SERVICE_TOO_OFTEN");

        // Only A's folder gets the file, so B has to learn of the closure from what the nodes
        // share. Pass on A moves B's clock too.
        File.WriteAllText(Path.Combine(A.Folder, "settings.json"), """{"closed": true}""");
        A.Get("version.check");
        A.Pass(3);
        Assert.Equal(ReplyCode.Closed, (int)B.Get("version.check")["code"]!);
    }

    [SharedDatabaseFact]
    public void A_node_with_another_key_is_stopped_before_it_serves()
    {
        File.WriteAllText(Path.Combine(B.Folder, "tickets.key"), new string('0', 64));
        // Restart waits through Result, which wraps the failure in an AggregateException. It has
        // already stopped and cleared the old service, so Dispose finds nothing left to stop on B.
        var exception = Assert.Throws<AggregateException>(B.Restart);
        Assert.Contains("tickets.key", exception.InnerException!.Message);
    }

    /// <summary>
    /// Runs call(0) to call(count - 1) at once and returns the replies in index order, whichever
    /// finished first. Each call has its own thread because all of them block at the barrier until
    /// the last arrives. An exception inside call would end the test process, so callers assert on
    /// the replies afterwards.
    /// </summary>
    static List<JsonNode> Together(int count, Func<int, JsonNode> call)
    {
        var replies = new JsonNode[count];
        using var start = new Barrier(count);
        var threads = Enumerable.Range(0, count).Select(index => new Thread(() =>
        {
            start.SignalAndWait();
            replies[index] = call(index);
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        return [.. replies];
    }
}
