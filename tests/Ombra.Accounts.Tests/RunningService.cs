using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Ombra.Accounts.Tests;

/// <summary>The real service on a free port, with a scratch folder and a clock that the test moves.</summary>
sealed class RunningService : IDisposable
{
    public const string Password = "ferns-4-all";
    public const string Host = "ombra.example.org";

    readonly ManualTime _time = new();
    readonly HttpClient _http = new();
    readonly ServiceOptions _options;
    AccountService? _service;

    public RunningService(Func<ServiceOptions, ServiceOptions>? configure = null)
    {
        _options = new ServiceOptions
        {
            Folder = Folder,
            Listen = new("http://127.0.0.1:0"),
            PasswordIterations = 10,
            Time = _time,
            Log = Lines.Enqueue,
        };
        _options = configure?.Invoke(_options) ?? _options;
        Restart();
    }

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
