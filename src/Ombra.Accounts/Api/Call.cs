using System.Net;
using System.Text.Json;
using System.Text.Unicode;

namespace Ombra.Accounts.Api;

/// <summary>One request as its handler sees it.</summary>
sealed class Call(HttpRequest request, Fields body)
{
    const string BearerPrefix = "Bearer ";

    public Fields Body => body;

    public IPAddress Address { get; } = request.HttpContext.Connection.RemoteIpAddress switch
    {
        null => IPAddress.Loopback,
        { IsIPv4MappedToIPv6: true } mapped => mapped.MapToIPv4(),
        var address => address,
    };

    /// <summary>What limits are counted against.</summary>
    public string Caller => Address.Subscriber();

    /// <summary>The name by which the caller reached this machine.</summary>
    public string ServiceHost => request.Host.Host;

    public string Bearer =>
        request.Headers.Authorization.ToString() is var header && header.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? header[BearerPrefix.Length..]
            : "";

    public string Query(string name) => request.Query[name].ToString();

    public static async Task<Call> Read(HttpRequest request)
    {
        try
        {
            using var bytes = new MemoryStream();
            await request.Body.CopyToAsync(bytes);
            if (bytes.Length == 0) return new Call(request, default);
            // The reader lets broken UTF-8 through inside strings, and a handler would only trip over it later.
            if (!Utf8.IsValid(bytes.GetBuffer().AsSpan(0, (int)bytes.Length))) throw Refusal.Malformed("The body is not UTF-8.");
            var json = JsonElement.Parse(bytes.ToArray());
            // A lone surrogate, written as an escape, only shows when the text is decoded.
            JsonSerializer.Serialize(json);
            return new Call(request, new Fields(json));
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidOperationException)
        {
            throw Refusal.Malformed("The body must be one JSON object of modest size.");
        }
    }
}
