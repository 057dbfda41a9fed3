namespace Ombra.Game.Account;

/// <summary>What a version check found, handed from the checker to the update dialog.</summary>
public sealed record VersionUpdateInfo
{
    public string currentVersion = "";
    public string latestVersion = "";
    public ENUM.UPDATE_TYPE updateType;

    /// <summary>Where this platform gets the new version.</summary>
    public string downloadUrl = "";

    /// <summary>The release time, Unix seconds; 0 when unknown.</summary>
    public long updateTime;

    /// <summary>The oldest version that may still play.</summary>
    public string minCompatibleVersion = "0.0.0";
}

/// <summary>Where each platform finds the new version. A version check may replace any of them for the rest of the run.</summary>
public sealed record PlatformUpdateUrls
{
    public string androidUrl = "";
    public string iosUrl = "";
    public string windowsUrl = "";
    public string webUrl = "";
}
