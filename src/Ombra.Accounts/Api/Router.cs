using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Ombra.Accounts.Operator;

namespace Ombra.Accounts.Api;

/// <summary>
/// Finds the handler of a path and wraps whatever comes of it, result, refusal or failure, in the reply envelope.
/// </summary>
sealed class Router(OperatorFiles files, Action<string> log)
{
    const int Success = 1;

    /// <summary>Their data has a fixed shape, so a client could not read a reason there.</summary>
    static readonly string[] RefusedWithoutData = ["server.list", "announcement.list"];

    static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    readonly Dictionary<(string Verb, string Path), Func<Call, Task<object?>>> _handlers = [];

    public void Get(string path, Func<Call, object?> handler) =>
        _handlers.Add((HttpMethods.Get, path), call => Task.FromResult(handler(call)));

    public void Post(string path, Func<Call, object?> handler) => PostSlow(path, call => Task.FromResult(handler(call)));

    /// <summary>For a handler that waits on another service.</summary>
    public void PostSlow(string path, Func<Call, Task<object?>> handler) => _handlers.Add((HttpMethods.Post, path), handler);

    public async Task Answer(HttpContext context)
    {
        var path = (string)context.Request.RouteValues["path"]!;
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsJsonAsync(await Outcome(context.Request, path), Json);
    }

    async Task<Envelope> Outcome(HttpRequest request, string path)
    {
        try
        {
            if (!_handlers.TryGetValue((request.Method, path), out var handler))
            {
                throw Refusal.Malformed("There is no such call.");
            }

            files.Share();
            if (files.Settings.Closed) throw Refusal.Closed;
            return new Envelope(Success, await handler(await Call.Read(request)) ?? new { }, "ok");
        }
        catch (Exception exception)
        {
            if (exception is not Refusal) log($"error: {path} failed: {exception}");
            var refusal = exception as Refusal ?? Refusal.Failed;
            return new Envelope(refusal.Code, RefusedWithoutData.Contains(path) ? null : refusal.Details, refusal.Message);
        }
    }

    sealed record Envelope(int code, object? data, string message);
}
