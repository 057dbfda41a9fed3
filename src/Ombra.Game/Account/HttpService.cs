using System.Text.Json;
using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

public enum RequestMethod { GET, POST, PUT, DELETE }

/// <summary>
/// Carries every request to the account service. Callbacks run on the main thread: at most one of success, error and
/// failure decides the request, and finish always follows.
/// </summary>
public sealed class HttpService
{
    const int GetTimeout = 30;
    const int PostTimeout = 60;
    const int FirstServerError = 500;

    public static HttpService Instance => Runtime.Current.Get<HttpService>();

    public static string DefaultUserAgent =>
        $"Ombra/{Device.EngineVersion} GameVer/{GameConfigAsset.AppVersion} System/{Device.Current.System}"
        + $" Device/{Device.Current.Model} DeviceId/{Device.Current.Id}";

    public void Get<T>(string url, bool authorization, Action<T, string>? onSuccess = null, Action<long, string>? onError = null,
        Action<JsonResponse>? onFailure = null, Dictionary<string, string>? headers = null, Action? onFinish = null,
        int timeout = GetTimeout) =>
        SendRequest(url, RequestMethod.GET, null, onSuccess, onError, onFailure, headers, onFinish, authorization, timeout, repeatable: true);

    /// <param name="repeatable">
    /// Asking twice does no more than asking once, so a request that a failing node did not answer is sent to the next.
    /// </param>
    public void Post<T>(string url, bool authorization, object? body, Action<T, string>? onSuccess = null,
        Action<long, string>? onError = null, Action<JsonResponse>? onFailure = null, Dictionary<string, string>? headers = null,
        Action? onFinish = null, int timeout = PostTimeout, bool repeatable = false) =>
        SendRequest(url, RequestMethod.POST, body, onSuccess, onError, onFailure, headers, onFinish, authorization, timeout, repeatable);

    /// <param name="onSuccess">Gets the reply, whatever its code, and its text.</param>
    /// <param name="onError">No usable HTTP answer; the status is 0 when there was none at all.</param>
    /// <param name="onFailure">The reply is an envelope, but no <typeparamref name="T"/>, or success could not use it.</param>
    /// <param name="repeatable">
    /// A request that a failing node did not answer goes to each other node in turn. Not for a change such as a purchase,
    /// which the node may have made before its answer was lost.
    /// </param>
    public void SendRequest<T>(string url, RequestMethod method, object? body = null, Action<T, string>? onSuccess = null,
        Action<long, string>? onError = null, Action<JsonResponse>? onFailure = null, Dictionary<string, string>? headers = null,
        Action? onFinish = null, bool authorization = false, int timeout = GetTimeout, bool repeatable = false)
    {
        var json = body == null ? null : Quib.ToJson(body);
        Send(url, repeatable ? GameDomainManager.Instance?.GetCurrentDomainList().Count - 1 ?? 0 : 0);

        void Send(string target, int tries)
        {
            try
            {
                var call = new WebCall(method.ToString(), target, timeout, json);
                AddHeaders(call.Headers, headers, authorization);
                Web.Current.Send(call, reply =>
                {
                    if (reply.Failed && reply.Status is 0 or >= FirstServerError)
                    {
                        GameDomainManager.OnNetworkError(target);
                        if (tries > 0 && GameDomainManager.Elsewhere(target) is { } again)
                        {
                            Send(again, tries - 1);
                            return;
                        }
                    }

                    Runtime.Current.Guard(() => Deliver(reply));
                    onFinish?.Invoke();
                });
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                onFinish?.Invoke();
            }
        }

        void Deliver(WebReply reply)
        {
            if (reply.Failed)
            {
                onError?.Invoke(reply.Status, reply.Error!);
            }
            else if (!TryHandle<T>(reply.Text, typed => onSuccess?.Invoke(typed, reply.Text)))
            {
                TryHandle<JsonResponse>(reply.Text, envelope => onFailure?.Invoke(envelope));
            }
        }
    }

    static bool TryHandle<T>(string text, Action<T> handle)
    {
        try
        {
            handle(Quib.FromJson<T>(text));
            return true;
        }
        catch (Exception exception)
        {
            // A reply of another shape is routine; anything else is a fault that someone should get to see.
            if (exception is not JsonException) Log.Warning($"A reply of the account service could not be used: {exception}");
            return false;
        }
    }

    static void AddHeaders(Dictionary<string, string> headers, Dictionary<string, string>? extra, bool authorization)
    {
        headers["User-Agent"] = DefaultUserAgent;
        foreach (var (name, value) in extra ?? []) headers[name] = value;
        headers["Region"] = Quib.GetRegionInfo();
        headers["Language"] = Device.Current.Language;
        headers["MAC"] = Quib.GetMacAddress();
        headers["Main-Version"] = GameDomainManager.version;
        headers["Game-Version"] = GameDomainManager.gameVer;
        headers["APP-Channel"] = PlayerPrefsCheat.GetAppChannel.ToString();
        headers["Client-Platform"] = Quib.GetPlatformDevice().ToString();
        headers["Device-Id"] = Device.Current.Id;
        if (authorization && StoredLogin.Token is { } token) headers["Authorization"] = $"Bearer {token}";
    }
}
