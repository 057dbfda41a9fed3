/*
 * Asks whether the running version is current and hands the caller a VersionUpdateInfo, or null on
 * failure. CheckUpdate sends the request, Read judges the reply's code, and ParseUpdateInfo fills
 * the result, preferring an update type that was sent to one worked out from the version numbers.
 * Links in a reply also overwrite those in platformUrls, which OpenUpdatePage reads, so a page
 * opened after a check can differ from the build's own. In debugMode no request is made and the
 * result is built from simulateUpdateType.
 */
using System.Globalization;
using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

/// <summary>
/// Asks the account service whether this version is current, and knows where each platform gets a new one.
/// </summary>
public sealed class VersionUpdateChecker
{
    const int Timeout = 30;

    /// <param name="platformUrls">The build's own links, which a check's reply may replace.</param>
    public VersionUpdateChecker(PlatformUpdateUrls platformUrls) => this.platformUrls = platformUrls with { };

    public static VersionUpdateChecker? Instance => Runtime.Current.Find<VersionUpdateChecker>();

    /// <summary>
    /// The reference is fixed but its fields are overwritten from replies; the constructor's copy
    /// keeps those writes off the caller's record.
    /// </summary>
    public PlatformUpdateUrls platformUrls { get; }

    /// <summary>Answers every check at once with <see cref="simulateUpdateType"/>, to try the dialog without a service.</summary>
    public bool debugMode { get; init; }

    public ENUM.UPDATE_TYPE simulateUpdateType { get; init; }

    public ENUM.PLATFORM Platform { get; init; } = Quib.GetPlatformDevice();

    /// <summary>The version that asks; this build's, unless a test says otherwise.</summary>
    public string RunningVersion { get => field ?? GameDomainManager.gameVer; init; }

    /// <param name="onResult">Gets null when the check failed, and the game then carries on as if it were current.</param>
    public void CheckUpdate(Action<VersionUpdateInfo?> onResult)
    {
        if (debugMode)
        {
            SimulateUpdateCheck(onResult);
            return;
        }

        // Read once, so that the request and the result speak of the same version.
        var running = RunningVersion;
        var url = GameDomainManager.Api(
            $"version.check?platform={Platform}&version={Uri.EscapeDataString(running)}");
        // Tells onFinish whether a handler has already reported. Without it the caller would get a
        // second result, null, after every good answer.
        var answered = false;
        HttpService.Instance.Get<JsonResponse>(url, authorization: false, (reply, _) =>
            {
                answered = true;
                onResult(Read(reply, running));
            },
            (status, error) =>
            {
                answered = true;
                Log.Warning($"The version check failed: {status} - {error}");
                onResult(null);
            },
            onFinish: () =>
            {
                // Reached unanswered when neither handler ran; the caller still has to hear of it,
                // or it would wait forever.
                if (answered) return;
                Log.Warning("The version check's reply could not be read.");
                onResult(null);
            },
            timeout: Timeout);
    }

    /// <summary>Opens the page that has the new version for this platform.</summary>
    /// <returns>False when there is none, or it could not be opened.</returns>
    public bool OpenUpdatePage()
    {
        var link = GetPlatformDownloadUrl();
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning("No update page is set for this platform.");
            return false;
        }

        Log.Info($"Opening the update page {link}");
        return Links.Current.Open(link);
    }

    VersionUpdateInfo? Read(JsonResponse reply, string running)
    {
        // A reply with another code counts as current, not as failed: the caller gets a result
        // whose latest version is the running one, not null.
        if (reply.code != ReplyCode.Success) return new() { currentVersion = running, latestVersion = running };
        try
        {
            // Missing data is read as an empty set: the latest version becomes the running one and
            // the minimum 0.0.0, so no update is found.
            return ParseUpdateInfo(reply.data ?? [], running);
        }
        catch (FormatException exception)
        {
            Log.Warning($"The version check's answer could not be read: {exception.Message}");
            return null;
        }
    }

    VersionUpdateInfo ParseUpdateInfo(Dictionary<string, string> data, string running)
    {
        var info = new VersionUpdateInfo
        {
            currentVersion = running,
            latestVersion = data.GetValueOrDefault("latestVersion") ?? running,
            minCompatibleVersion = data.GetValueOrDefault("minVersion") ?? "0.0.0",
            updateTime = long.TryParse(data.GetValueOrDefault("updateTime"), CultureInfo.InvariantCulture, out var time) ? time : 0,
        };
        // Must come before the download link is chosen, whose fallback reads these fields. The new
        // links stay even if the update type below is rejected.
        ApplyServerPlatformUrls(data);
        // A type that was sent wins over the numbers. Without one, running 1.2.10 against latest
        // 1.3.0 and minimum 1.2.0 is OPTIONAL, and against minimum 1.2.11 it is FORCE.
        info.updateType = data.TryGetValue("updateType", out var sent)
            ? ParseUpdateType(sent)
            : VersionNumber.DetermineUpdateType(running, info.latestVersion, info.minCompatibleVersion);
        info.downloadUrl = GetServerPlatformUrl(data) ?? GetPlatformDownloadUrl();
        return info;
    }

    /// <summary>
    /// Takes only the number of a defined member; anything else throws, which Read turns into null.
    /// </summary>
    static ENUM.UPDATE_TYPE ParseUpdateType(string sent) =>
        int.TryParse(sent, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((ENUM.UPDATE_TYPE)number)
            ? (ENUM.UPDATE_TYPE)number
            : throw new FormatException($"'{sent}' is no kind of update.");

    void ApplyServerPlatformUrls(Dictionary<string, string> data)
    {
        UpdateUrlIfProvided(data, "androidUrl", ref platformUrls.androidUrl);
        UpdateUrlIfProvided(data, "iosUrl", ref platformUrls.iosUrl);
        UpdateUrlIfProvided(data, "windowsUrl", ref platformUrls.windowsUrl);
        UpdateUrlIfProvided(data, "webUrl", ref platformUrls.webUrl);
    }

    static void UpdateUrlIfProvided(Dictionary<string, string> data, string key, ref string field)
    {
        // A missing or empty link keeps the one already held.
        if (data.GetValueOrDefault(key) is { Length: > 0 } url) field = url;
    }

    string? GetServerPlatformUrl(Dictionary<string, string> data)
    {
        // A Linux server tries its own link and then the web one; platformUrls is given no Linux
        // link, so GetPlatformDownloadUrl uses the web link there.
        var own = Platform switch
        {
            ENUM.PLATFORM.WINDOWS or ENUM.PLATFORM.EDITOR => data.GetValueOrDefault("windowsUrl"),
            ENUM.PLATFORM.IOS => data.GetValueOrDefault("iosUrl"),
            ENUM.PLATFORM.ANDROID => data.GetValueOrDefault("androidUrl"),
            ENUM.PLATFORM.LINUX_SERVER => data.GetValueOrDefault("linuxUrl") is { Length: > 0 } linux ? linux : data.GetValueOrDefault("webUrl"),
            _ => data.GetValueOrDefault("webUrl"),
        };
        // Empty text becomes null here, so that the caller's ?? can move on to the stored link.
        return !string.IsNullOrEmpty(own) ? own : data.GetValueOrDefault("downloadUrl") is { Length: > 0 } any ? any : null;
    }

    string GetPlatformDownloadUrl() => Platform switch
    {
        ENUM.PLATFORM.WINDOWS or ENUM.PLATFORM.EDITOR => platformUrls.windowsUrl,
        ENUM.PLATFORM.IOS => platformUrls.iosUrl,
        ENUM.PLATFORM.ANDROID => platformUrls.androidUrl,
        _ => platformUrls.webUrl,
    };

    void SimulateUpdateCheck(Action<VersionUpdateInfo?> onResult)
    {
        Log.Info($"Simulating an update check that finds: {simulateUpdateType}");
        var running = RunningVersion;
        // The caller is answered before CheckUpdate returns, unlike a reply that has to come over
        // the network. The type is set directly, without comparing versions.
        onResult(new()
        {
            currentVersion = running,
            latestVersion = simulateUpdateType == ENUM.UPDATE_TYPE.NONE ? running : "999.9.9",
            updateType = simulateUpdateType,
            downloadUrl = GetPlatformDownloadUrl(),
        });
    }
}
