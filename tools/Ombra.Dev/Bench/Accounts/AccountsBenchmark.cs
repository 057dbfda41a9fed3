/*
 * Starts account nodes for each setup, loads them with HTTP requests from many threads, and prints
 * a table for each setup and one JSON object at the end. Run takes the setups in turn, giving each
 * a new data folder and, on PostgreSQL, a new schema, and tears them down before the next. Load
 * first registers accounts and rooms, since the timed calls pick theirs from those lists by
 * request number. Its workers share one HTTP client, one request counter and a Figures for each
 * call, which is read only once the workers have ended.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Npgsql;

namespace Ombra.Dev.Bench;

/// <summary>
/// <c>./dev bench accounts</c>: the account service's busiest calls, sent over real HTTP from this process to nodes in
/// processes of their own: on SQLite, and on PostgreSQL with one node and with two.
/// </summary>
sealed class AccountsBenchmark : IBenchmark
{
    public Command CreateCommand()
    {
        var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 5, Description = "How long each call is sent" };
        var callers = new Option<int>("--callers") { DefaultValueFactory = _ => 16, Description = "Requests under way at once" };
        var players = new Option<int>("--players") { DefaultValueFactory = _ => 500, Description = "Accounts that sign in and join" };
        // The environment variable is only the default, so a value given on the command line wins
        // over it.
        var postgres = new Option<string?>("--postgres")
        {
            DefaultValueFactory = _ => Environment.GetEnvironmentVariable("OMBRA_ACCOUNTS_POSTGRES"),
            Description = "A PostgreSQL connection string; each run gets a schema of its own there. Without one, SQLite alone",
        };
        var command = new Command("accounts", "Load the account service: sign-ins, room lists, heartbeats and tickets.")
        {
            seconds, callers, players, postgres,
        };
        // What Run returns becomes the command's exit code.
        command.SetAction(given => Run(
            TimeSpan.FromSeconds(given.GetValue(seconds)), given.GetValue(callers), given.GetValue(players), given.GetValue(postgres)));
        return command;
    }

    static int Run(TimeSpan phase, int callers, int players, string? postgres)
    {
        List<(string Name, string? Postgres, int Nodes)> setups = [("SQLite, 1 node", null, 1)];
        if (postgres != null) setups.AddRange([("PostgreSQL, 1 node", postgres, 1), ("PostgreSQL, 2 nodes", postgres, 2)]);
        else Console.WriteLine("Without --postgres or OMBRA_ACCOUNTS_POSTGRES, only SQLite is measured.");

        var report = new JsonObject();
        foreach (var (name, connection, count) in setups)
        {
            Console.WriteLine($"\n{name}: {callers} callers, {players} players, {phase.TotalSeconds:0} s a call");
            // Made before any node starts and disposed at the end of the loop's turn, after the
            // inner blocks have stopped the nodes and deleted their folder. Dropping it earlier
            // would take the tables from under running nodes.
            using var schema = connection == null ? null : new Schema(connection);
            var data = Directory.CreateTempSubdirectory("ombra-bench-accounts-").FullName;
            try
            {
                var nodes = new List<AccountNode>();
                try
                {
                    for (var index = 0; index < count; index++)
                    {
                        // The list is still empty for the first node, which therefore gets no key
                        // to copy. The second copies node0's key, which works because Start
                        // returns only after node0 has said that it is listening. Adding each node
                        // at once lets the finally block stop it if a later one fails to start.
                        nodes.Add(AccountNode.Start(Path.Combine(data, $"node{index}"), schema?.Connection, nodes.FirstOrDefault()));
                    }

                    var figures = new Load(nodes, callers).Measure(phase, players);
                    // Read while the nodes still run, so what they log while closing is not
                    // counted.
                    var errors = nodes.SelectMany(node => node.Errors).ToList();
                    foreach (var error in errors.Take(3)) Console.WriteLine(error.Split('\n')[0]);
                    figures["errors"] = errors.Count;
                    report[name] = figures;
                }
                finally
                {
                    // Must come before the folder is deleted, because the nodes keep their data in
                    // it.
                    nodes.ForEach(node => node.Dispose());
                }
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        // Has to stay the last line printed, as IBenchmark promises; the table and messages come
        // before it.
        Console.WriteLine(report.ToJsonString());
        return 0;
    }

    /// <summary>A schema of the run's own, so that no run sees another's accounts.</summary>
    sealed class Schema : IDisposable
    {
        readonly string _server;
        /// <summary>
        /// The N format gives 32 hexadecimal digits without hyphens, so the name can stand unquoted
        /// in SQL and fits PostgreSQL's limit of 63 bytes.
        /// </summary>
        readonly string _name = $"bench_{Guid.NewGuid():N}";

        public Schema(string server)
        {
            _server = server;
            Run($"create schema {_name}");
        }

        /// <summary>
        /// With the search path set, table names without a schema resolve to this one. Both nodes
        /// of a setup get the same string and so share the same tables.
        /// </summary>
        public string Connection => $"{_server};Search Path={_name}";

        /// <summary>
        /// PostgreSQL refuses to drop a schema that still holds tables unless told to cascade.
        /// </summary>
        public void Dispose() => Run($"drop schema {_name} cascade");

        void Run(string statement)
        {
            using var connection = new NpgsqlConnection(_server);
            connection.Open();
            using var command = new NpgsqlCommand(statement, connection);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The calls, each sent for a while by many callers at once, to the nodes in turn.</summary>
    sealed class Load(List<AccountNode> nodes, int callers)
    {
        const string Password = "ferns-4-all";
        const int Rooms = 40;

        /// <summary>
        /// The limit holds for each node separately, so every caller can have a connection of its
        /// own and none queues in this process. A proxy set on the machine is passed by, to keep
        /// its time out of the figures.
        /// </summary>
        readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = callers, UseProxy = false });
        /// <summary>
        /// Runs on through all the timed calls without a reset. A request's number picks its node,
        /// its account or room, and its caller's address.
        /// </summary>
        int _sent;

        public JsonObject Measure(TimeSpan phase, int players)
        {
            Console.Write("Making the accounts and rooms... ");
            var accounts = Together(players, Register);
            var rooms = Together(Rooms, RegisterRoom);
            Console.WriteLine("done.");

            var figures = new JsonObject();
            Console.WriteLine($"{"call",-16}{"per second",12}{"p50 ms",10}{"p99 ms",10}{"refused",10}");
            void Show(string call, Figures measured)
            {
                Console.WriteLine(
                    $"{call,-16}{measured.PerSecond,12:0}{measured.Percentile(0.5),10:0.0}{measured.Percentile(0.99),10:0.0}{measured.Refused,10}");
                figures[call] = measured.ToJson();
            }

            Show("user.login", Repeat(phase, number =>
            {
                var (username, _, _) = accounts[number % accounts.Count];
                return Send(number, "user.login", new { username, password = Password });
            }));
            Show("server.list", Repeat(phase, number => Send(number, "server.list?showLAN=False", null)));
            Show("room.players", Repeat(phase, number =>
            {
                var (room_id, room_key) = rooms[number % rooms.Count];
                return Send(number, "room.players", new { room_id, room_key, players = "1" });
            }));

            // Each ticket is asked for at one node and checked at the next, as a room that fails over would check it.
            var joins = new Figures();
            // Repeat times the whole lambda, so the figures under this name span both the join and
            // the check; joins holds the join alone.
            Show("room.ticket", Repeat(phase, number =>
            {
                var (_, id, token) = accounts[number % accounts.Count];
                var (room_id, room_key) = rooms[number % rooms.Count];
                var started = Stopwatch.GetTimestamp();
                var joined = Send(number, "game.join", new { room_id, Version = "1.0" }, token);
                joins.Add(Stopwatch.GetElapsedTime(started), joined != null);
                // A join that brought no ticket ends here, and the null counts as refused under
                // room.ticket too.
                if (joined?["Token"]?.GetValue<string>() is not { } ticket) return null;
                var challenge = $"{number}";
                // With two nodes, number 7 joins at node 1 and is checked at node 0, since 8 % 2
                // is 0. That can succeed only because the nodes share a key and a database. With
                // one node both go to the same place.
                return Send(number + 1, "room.ticket", new
                {
                    room_id,
                    room_key,
                    ticket = SessionAuthenticator.NameOf(ticket),
                    userid = id,
                    challenge,
                    proof = SessionAuthenticator.Prove(ticket, challenge),
                });
            }));
            // These figures are not made by Repeat, so the duration must be set here before Show
            // divides by it.
            joins.Duration = phase;
            Show("game.join", joins);
            return figures;
        }

        (string Name, int Id, string Token) Register(int number)
        {
            var username = $"player{number}@example.org";
            var node = nodes[number % nodes.Count];
            // The node is fixed for both requests because the mail with the code is looked for in
            // that node's own outbox. The reply is ignored: if no mail was written, Single throws
            // below.
            Send(number, "send.verify", new { username }, node: node);
            // Other accounts register at the same time, so the mail is found by its first line.
            // Single also throws if the address has two. The code is the six characters after
            // "code is ".
            var code = Directory.GetFiles(Path.Combine(node.Folder, "outbox"))
                .Select(File.ReadAllText).Single(mail => mail.StartsWith($"To: {username}\n", StringComparison.Ordinal))
                .Split("code is ")[1][..6];
            var reply = Send(number, "user.register", new { username, password = Password, nickname = $"player{number}", code }, node: node)
                ?? throw new IOException($"{username} could not register.");
            return (username, reply["user"]!["id"]!.GetValue<int>(), reply["user"]!["token"]!.GetValue<string>());
        }

        (string Id, string Key) RegisterRoom(int number)
        {
            var room = new
            {
                Name = $"Room {number}",
                Link = "PRIVACY",
                Version = "1.0",
                RoomPort = $"{20000 + number}",
                Players = "0",
                MaxPlayers = "100",
                IsPublic = "True",
            };
            // A missing room stops the run, because the later calls would have no valid id and key
            // to send.
            var reply = Send(number, "room.register", new { room }) ?? throw new IOException("A room could not register.");
            return (reply["room_id"]!.GetValue<string>(), reply["room_key"]!.GetValue<string>());
        }

        /// <summary>
        /// Each worker sends its next call only after the last was answered, so no more than the
        /// given number are under way, and a slower service receives fewer calls.
        /// </summary>
        Figures Repeat(TimeSpan phase, Func<int, JsonNode?> call)
        {
            var figures = new Figures { Duration = phase };
            // In stopwatch ticks, and checked only before a call starts. One begun just before the
            // end still finishes and is counted.
            var end = Stopwatch.GetTimestamp() + (long)(phase.TotalSeconds * Stopwatch.Frequency);
            var workers = Enumerable.Range(0, callers).Select(_ => Task.Run(() =>
            {
                while (Stopwatch.GetTimestamp() < end)
                {
                    var number = Interlocked.Increment(ref _sent);
                    var started = Stopwatch.GetTimestamp();
                    var reply = call(number);
                    figures.Add(Stopwatch.GetElapsedTime(started), reply != null);
                }
            })).ToArray();
            // After this nobody adds to the figures, which is why their readers take no lock.
            Task.WaitAll(workers);
            return figures;
        }

        /// <summary>
        /// Each index writes only its own slot, so the result is in index order whichever call
        /// finishes first, and no lock is needed.
        /// </summary>
        List<T> Together<T>(int count, Func<int, T> make)
        {
            var made = new T[count];
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = callers }, index => made[index] = make(index));
            return [.. made];
        }

        /// <summary>
        /// The data of a successful reply, or null. Each request comes as if through a proxy from an address of its own, as
        /// players' requests do, so that the limits on one caller do not stand in for the service's own speed.
        /// </summary>
        JsonNode? Send(int number, string path, object? body, string? token = null, AccountNode? node = null)
        {
            var target = node ?? nodes[number % nodes.Count];
            using var request = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, $"{target.Url}/api/{path}")
            {
                // Under the members' own names, which the service reads as they stand.
                Content = body == null ? null : new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Forwarded-For", $"198.18.{number / 250 % 250}.{number % 250 + 1}");
            if (token != null) request.Headers.Authorization = new("Bearer", token);
            try
            {
                // Returns once the whole body has been read, so the measured time includes the
                // transfer.
                using var response = _http.Send(request);
                var reply = JsonNode.Parse(response.Content.ReadAsStream());
                // Success is judged by the code in the body, not by the HTTP status. A success
                // without data becomes an empty object, so that null can only mean a failure.
                return reply?["code"]?.GetValue<int>() == 1 ? reply["data"] ?? new JsonObject() : null;
            }
            catch (Exception exception) when (exception is HttpRequestException or JsonException or IOException)
            {
                return null;
            }
        }
    }

    /// <summary>The times of one call's requests.</summary>
    sealed class Figures
    {
        /// <summary>
        /// Guards the list and the count of refusals, which many workers change at once.
        /// </summary>
        readonly Lock _gate = new();
        readonly List<double> _milliseconds = [];

        public TimeSpan Duration { get; set; }
        public int Refused { get; private set; }
        /// <summary>
        /// Refused calls are included, so read it beside Refused: quick refusals raise it.
        /// </summary>
        public double PerSecond => _milliseconds.Count / Duration.TotalSeconds;

        public void Add(TimeSpan taken, bool succeeded)
        {
            lock (_gate)
            {
                _milliseconds.Add(taken.TotalMilliseconds);
                if (!succeeded) Refused++;
            }
        }

        public double Percentile(double share)
        {
            if (_milliseconds.Count == 0) return 0;
            var sorted = _milliseconds.Order().ToList();
            // Of 1,000 sorted times, a share of 0.5 takes index 500. The cap matters for a share
            // of 1, which would otherwise point past the end.
            return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
        }

        public JsonObject ToJson() => new()
        {
            ["perSecond"] = Math.Round(PerSecond, 1),
            ["p50"] = Math.Round(Percentile(0.5), 2),
            ["p99"] = Math.Round(Percentile(0.99), 2),
            ["refused"] = Refused,
            ["requests"] = _milliseconds.Count,
        };
    }
}
