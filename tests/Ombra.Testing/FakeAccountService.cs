using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ombra.Engine.Platform;

namespace Ombra.Testing;

/// <summary>
/// An account service in memory that answers within a frame. It lists every room, honours the tickets it made, and
/// otherwise says whatever a test has it say.
/// </summary>
public sealed class FakeAccountService
{
    public const string Url = "https://accounts.test";

    readonly ConcurrentDictionary<string, Func<Request, HttpResponseMessage>> _answers = [];
    readonly ConcurrentDictionary<string, Player.User> _tickets = [];
    readonly ConcurrentDictionary<string, TaskCompletionSource> _held = [];

    public FakeAccountService()
    {
        Answer("room.register", new { room_id = "room", room_key = "key" });
        Answer("version.check", new { });
        Answer("announcement.list", new { announcements = Array.Empty<object>(), events = Array.Empty<object>() });
        Answer("room.ticket", request => _tickets.TryGetValue((string)request.Body!["ticket"]!, out var user)
            ? Envelope(ReplyCode.Success, new { user.userid, user.openid, user.nickname })
            : Envelope(ReplyCode.Refused, new { lang = "TOKEN_ERROR" }));
    }

    public sealed record Request(string Path, string Query, JsonNode? Body, string? Authorization);

    public ConcurrentQueue<Request> Requests { get; } = [];

    /// <summary>Makes this the account service of the current runtime.</summary>
    public void Install()
    {
        Runtime.Current.Add(new Web(new Transport(this)));
        AccountServices.Install(Url);
    }

    /// <summary>Signs the current runtime in, and returns the ticket that belongs in the joined room's Token.</summary>
    public string SignIn(int userid, string nickname)
    {
        var ticket = $"ticket-{userid}";
        _tickets[SessionAuthenticator.NameOf(ticket)] = Player.Client = new Player.User { userid = userid, openid = $"open-{userid}", nickname = nickname };
        return ticket;
    }

    /// <summary>A further ticket for a player who is already signed in, as a new join would get.</summary>
    public string Issue(Player.User user)
    {
        var ticket = $"ticket-{user.userid}-{Interlocked.Increment(ref _issued)}";
        _tickets[SessionAuthenticator.NameOf(ticket)] = user;
        return ticket;
    }

    int _issued;

    public void Answer(string path, object? data, int code = ReplyCode.Success, string message = "ok") =>
        Answer(path, _ => Envelope(code, data, message));

    /// <summary>An answer that throws stands for no answer at all.</summary>
    public void Answer(string path, Func<Request, HttpResponseMessage> answer) => _answers[path] = answer;

    /// <summary>Keeps the answers to this path back until <see cref="Release"/>, as a slow network would.</summary>
    public void Hold(string path) => _held[path] = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string path)
    {
        if (_held.TryRemove(path, out var held)) held.SetResult();
    }

    public static HttpResponseMessage Envelope(int code, object? data, string message = "ok") =>
        new(HttpStatusCode.OK) { Content = new StringContent(Quib.ToJson(new { code, data, message })) };

    sealed class Transport(FakeAccountService service) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken cancellation)
        {
            var body = message.Content == null ? null : JsonSerializer.Deserialize<JsonNode>(message.Content.ReadAsStream(cancellation));
            var request = new Request(message.RequestUri!.Segments[^1], message.RequestUri.Query, body, message.Headers.Authorization?.ToString());
            service.Requests.Enqueue(request);
            HttpResponseMessage Reply() => service._answers.TryGetValue(request.Path, out var answer) ? answer(request) : Envelope(ReplyCode.Refused, null);
            return service._held.TryGetValue(request.Path, out var held) ? held.Task.ContinueWith(_ => Reply(), cancellation) : Task.FromResult(Reply());
        }
    }
}
