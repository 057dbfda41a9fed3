using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Ombra.Accounts.Tests;

/// <summary>
/// The real service on a free port, with a scratch folder and a clock that the test moves. It keeps its data in a SQLite
/// file of its own, or in a PostgreSQL schema of its own when the tests are given a server.
/// </summary>
sealed class RunningService : IDisposable
{
    public const string Password = "ferns-4-all";
    public const string Host = "ombra.example.org";

    readonly ManualTime _time;
    readonly HttpClient _http = new();
    readonly ServiceOptions _options;
    readonly TestDatabase? _database;
    AccountService? _service;

    public RunningService(Func<ServiceOptions, ServiceOptions>? configure = null)
        : this(configure, TestDatabase.Create(), new ManualTime())
    {
    }

    /// <summary>Another node of the same service: its own folder and address, the same database, key and clock.</summary>
    public RunningService(RunningService other)
        : this(options => options with { OfficialToken = other._options.OfficialToken }, null, other._time, other)
    {
    }

    RunningService(
        Func<ServiceOptions, ServiceOptions>? configure, TestDatabase? database, ManualTime time, RunningService? other = null)
    {
        (_database, _time) = (database, time);
        _options = new ServiceOptions
        {
            Folder = Folder,
            Listen = new("http://127.0.0.1:0"),
            PasswordIterations = 10,
            Time = _time,
            Log = Lines.Enqueue,
            Postgres = other?._options.Postgres ?? database?.Connection,
        };
        _options = configure?.Invoke(_options) ?? _options;
        if (other != null) File.Copy(Path.Combine(other.Folder, "tickets.key"), Path.Combine(Folder, "tickets.key"));
        Restart();
    }

    /// <summary>What the database holds, where it is not in the folder.</summary>
    public string Stored => _database?.Rows() ?? "";

    /// <summary>Whether the tests were given a PostgreSQL server, on which several nodes can share one database.</summary>
    public static bool HasSharedDatabase => TestDatabase.Server != null;

    public string Folder { get; } = Directory.CreateTempSubdirectory("ombra-accounts-").FullName;
    public ConcurrentQueue<string> Lines { get; } = [];
    public string Url { get; private set; } = "";

    /// <summary>The address that requests seem to come from, as a proxy would report it.</summary>
    public string? From { get; set; }

    public void Pass(double seconds) => _time.Now += TimeSpan.FromSeconds(seconds);

    public void Restart()
    {
        Stop();
        _service = Task.Run(() => AccountService.Start(_options)).Result;
        Url = _service.Url;
    }

    public void Stop()
    {
        if (_service is { } running) Task.Run(() => running.DisposeAsync().AsTask()).Wait();
        _service = null;
    }

    public JsonNode Get(string path, string? token = null) => Send(HttpMethod.Get, path, null, token);

    /// <param name="body">A string or bytes are sent as they stand.</param>
    public JsonNode Post(string path, object body, string? token = null) =>
        Send(HttpMethod.Post, path, body as byte[] ?? Encoding.UTF8.GetBytes(body as string ?? Quib.ToJson(body)), token);

    public string NewestCode() =>
        Regex.Match(
            File.ReadAllText(Directory.GetFiles(Path.Combine(Folder, "outbox")).Max()!), @"code is (\d{6})").Groups[1].Value;

    public JsonToken Register(string name)
    {
        var username = $"{name}@example.org";
        Post("user.send-code", new { email = username }).Data();
        return Post("user.register", new { username, password = Password, nickname = name, code = NewestCode() }).User();
    }

    public void Dispose()
    {
        Stop();
        _http.Dispose();
        _database?.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.DoesNotContain(Lines, line => line.StartsWith("error"));
    }

    JsonNode Send(HttpMethod verb, string path, byte[]? body, string? token)
    {
        using var request = new HttpRequestMessage(verb, $"{Url}/api/{path}")
        {
            Content = body == null ? null : new ByteArrayContent(body),
        };
        if (token != null) request.Headers.Authorization = new("Bearer", token);
        if (From != null) request.Headers.Add("X-Forwarded-For", From);
        request.Headers.Host = Host;
        using var response = _http.Send(request).EnsureSuccessStatusCode();
        return JsonNode.Parse(response.Content.ReadAsStream())!;
    }

    /// <summary>A schema of its own on the tests' server, made empty and dropped afterwards.</summary>
    sealed class TestDatabase : IDisposable
    {
        public static readonly string? Server = Environment.GetEnvironmentVariable("OMBRA_TEST_POSTGRES") is { Length: > 0 } server
            ? server
            : null;

        readonly string _schema = $"test_{Guid.NewGuid():N}";

        TestDatabase() => Run($"create schema {_schema}");

        public string Connection => $"{Server};Search Path={_schema}";

        public static TestDatabase? Create() => Server == null ? null : new TestDatabase();

        public void Dispose() => Run($"drop schema {_schema} cascade");

        /// <summary>Every row of every table, as text.</summary>
        public string Rows()
        {
            var tables = Query($"select table_name from information_schema.tables where table_schema = '{_schema}'");
            return string.Join('\n', tables.SelectMany(table => Query($"select t::text from {_schema}.{table} t")));
        }

        static void Run(string statement) => Query(statement);

        static List<string> Query(string statement)
        {
            using var connection = new Npgsql.NpgsqlConnection(Server);
            connection.Open();
            using var command = new Npgsql.NpgsqlCommand(statement, connection);
            using var reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read()) rows.Add(reader.GetString(0));
            return rows;
        }
    }

    sealed class ManualTime : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

static class Replies
{
    /// <summary>The data of a reply that must have succeeded.</summary>
    public static JsonNode Data(this JsonNode reply)
    {
        Assert.True((int)reply["code"]! == ReplyCode.Success, reply.ToJsonString());
        return reply["data"]!;
    }

    public static JsonToken User(this JsonNode reply) => Quib.FromJson<JsonToken>(reply.Data()["user"]!.ToJsonString());

    /// <summary>Also holds that the game has words for the reason.</summary>
    public static void IsRefused(this JsonNode reply, string lang)
    {
        Assert.Equal(lang, (string?)reply["data"]?["lang"]);
        Assert.NotEqual(ReplyCode.Success, (int)reply["code"]!);
        Assert.Contains(lang, Languages.English.Phrases.Keys);
    }
}
