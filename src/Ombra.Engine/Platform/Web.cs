using System.Net;
using System.Text;

namespace Ombra.Engine.Platform;

/// <summary>One HTTP request. A body is JSON.</summary>
public sealed record WebCall(string Verb, string Url, double TimeoutSeconds, string? Body = null)
{
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
}

/// <summary>How a request ended. The status is 0 when no answer arrived.</summary>
public sealed record WebReply(int Status, string Text, string? Error = null)
{
    public bool Failed => Error != null;
}

/// <summary>HTTP that never blocks a frame: the transfer runs in the background and its reply arrives on the main thread.</summary>
public sealed class Web(HttpMessageHandler transport) : IDisposable
{
    const int LargestReply = 8 << 20;

    readonly Runtime _runtime = Runtime.Current;
    readonly HttpClient _client = new(transport) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = LargestReply };

    public Web() : this(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), Proxy = new SystemProxy() }) { }

    public static Web Current => Runtime.Current.Get<Web>();

    /// <summary>Requests whose reply has not been handed over yet.</summary>
    public int InFlight { get; private set; }

    /// <summary>Calls back exactly once, in a later frame, however the request ends.</summary>
    public void Send(WebCall call, Action<WebReply> done)
    {
        InFlight++;
        Transfer(call).ContinueWith(
            transfer => _runtime.Post(() =>
            {
                InFlight--;
                done(transfer.Result);
            }),
            TaskContinuationOptions.ExecuteSynchronously);
    }

    public void Dispose() => _client.Dispose();

    async Task<WebReply> Transfer(WebCall call)
    {
        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(call.TimeoutSeconds));
            using var request = new HttpRequestMessage(new HttpMethod(call.Verb), call.Url);
            foreach (var (name, value) in call.Headers) request.Headers.TryAddWithoutValidation(name, Printable(value));
            if (call.Body != null)
            {
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(call.Body)) { Headers = { ContentType = new("application/json") } };
            }

            using var response = await _client.SendAsync(request, limit.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return new WebReply(status, text, status >= 400 ? $"HTTP {status} {response.ReasonPhrase}" : null);
        }
        catch (Exception exception)
        {
            // The innermost message is the one that names the cause, such as a certificate that is not trusted.
            var cause = exception is OperationCanceledException ? "The request timed out." : exception.GetBaseException().Message;
            return new WebReply(0, "", cause);
        }
    }

    /// <summary>Header values come from the machine's own names, which may hold anything.</summary>
    static string Printable(string value) => string.Concat(value.Select(letter => letter is >= ' ' and <= '~' ? letter : '?'));

    /// <summary>The system's proxy, but never for this machine: plain HTTP is trusted there only because it goes no further.</summary>
    sealed class SystemProxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
