using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

/// <summary>One place where the account service runs.</summary>
public sealed record DomainNode
{
    public string name = "";

    /// <summary>The base address, without "/api/".</summary>
    public string url = "";

    /// <summary>Its region; unknown for a node that is given by its address alone.</summary>
    public ENUM.SERVORNODE? type;
}

/// <summary>The build's version and where it finds the account service.</summary>
public sealed record GameConfigAsset
{
    public const string File = "accounts/client.yaml";
    public const string UrlVariable = "OMBRA_ACCOUNTS_URL";

    /// <summary>A room and its players must have the same.</summary>
    public static readonly string AppVersion = typeof(GameConfigAsset).Assembly.GetName().Version!.ToString(3);

    public string GameVersion { get; init; } = AppVersion;

    /// <summary>Leaves out the nodes in mainland China even for players there.</summary>
    public bool OnlyGlobal { get; init; }

    public List<DomainNode> ApiNodes { get; init; } = [];

    /// <summary>The game has an address apart from the service's: <see cref="GameDomain"/>.</summary>
    public bool EnableGame { get; init; }

    public string GameDomain { get; init; } = "";

    /// <summary>Where each platform gets a new version, until the service names other pages.</summary>
    public PlatformUpdateUrls UpdateUrls { get; init; } = new();

    public TapTapSettings TapTap { get; init; } = new();

    /// <summary>The web page that the mod list's guide button opens; the button is hidden without one.</summary>
    public string ModsGuide { get; init; } = "";

    /// <summary>The https location under which a mod descriptor may be fetched from the web; none is while it is empty.</summary>
    public string ModsDownload { get; init; } = "";

    /// <param name="serviceUrl">Takes the place of the file's nodes.</param>
    public static GameConfigAsset Load(string? serviceUrl)
    {
        var config = ContentFile.Load<GameConfigAsset>(File);
        var nodes = string.IsNullOrEmpty(serviceUrl)
            ? config.ApiNodes
            : [new DomainNode { name = serviceUrl, url = serviceUrl.TrimEnd('/') }];
        return config with { ApiNodes = [.. nodes.Where(IsSafe)] };
    }

    /// <summary>Passwords go to the service, so beyond this machine it must be reached over https.</summary>
    public static bool IsSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address)
        && address is { Scheme: "https" } or { Scheme: "http", IsLoopback: true };

    static bool IsSafe(DomainNode node)
    {
        if (IsSafe(node.url)) return true;

        Log.Error($"The account service at '{node.url}' will not be used: "
            + "passwords go there, so beyond this machine it must be https.");
        return false;
    }
}
