namespace Ombra.Game.Account;

/// <summary>Chooses which node of the account service this peer talks to, and moves on from one that fails.</summary>
public sealed class GameDomainManager : Component
{
    public const string localhost = "http://127.0.0.1:9501";
    const string IndexKey = "ServerOrigin";
    const string NameKey = "ServerOriginName";

    readonly ParkedNodes _parked = new();
    string _nodeName = "";

    public static GameDomainManager? Instance => Singleton.Of<GameDomainManager>();

    /// <summary>The version of the service's interface.</summary>
    public static string version => "0.1";

    public static string gameVer => Instance?.Config?.GameVersion ?? "1.0";

    public static bool OnlyGlobal => Instance?.Config?.OnlyGlobal ?? false;

    public static bool EnableGame => Instance?.Config?.EnableGame ?? false;

    public static string GameDomain => Instance?.Config?.GameDomain ?? "";

    /// <summary>The web page that teaches players to make mods; empty when there is none.</summary>
    public static string ModsGuide => Instance?.Config?.ModsGuide ?? "";

    public static string ModsDownload => Instance?.Config?.ModsDownload ?? "";

    public GameConfigAsset? Config { get; init; }

    /// <summary>Sends everything to <see cref="localhost"/>.</summary>
    public bool enableTest { get; init; }

    /// <summary>The current node's place in <see cref="GetCurrentDomainList"/>.</summary>
    public int Node { get; private set; }

    public static string GetDomain() => Instance?.GetCurrentDomain() ?? "";

    /// <summary>The service as a whole, whichever of its nodes is current: the addresses of them all.</summary>
    public static string Service => Instance switch
    {
        null => "",
        { enableTest: true } => localhost,
        var manager => string.Join(' ', manager.GetCurrentDomainList().Select(node => node.url).Order(StringComparer.Ordinal)),
    };

    public static string GetGameDomain() => EnableGame ? GameDomain : GetDomain();

    /// <summary>The full address of a call, given its path and query.</summary>
    public static string Api(string path) => $"{GetDomain()}/api/{path}";

    /// <summary>A request to this address got no answer, or a server error.</summary>
    public static void OnNetworkError(string url) => Instance?.HandleNetworkError(url);

    /// <summary>
    /// The same call at the node that is current now, when that is another than the one the address names; otherwise null.
    /// </summary>
    public static string? Elsewhere(string url)
    {
        if (Instance is not { enableTest: false } manager) return null;
        if (manager.GetCurrentDomainList().Find(node => url.StartsWith(node.url + "/", StringComparison.Ordinal)) is not { } from)
        {
            return null;
        }

        var to = manager.GetCurrentDomain();
        return to == "" || to == from.url ? null : to + url[from.url.Length..];
    }

    public List<DomainNode> GetCurrentDomainList() => Config == null
        ? []
        : Config.ApiNodes.FindAll(node => node.type != ENUM.SERVORNODE.CN || (!Config.OnlyGlobal && Quib.isChinaMainland));

    /// <summary>That base address is one of this service's nodes.</summary>
    public bool Serves(string url) => enableTest ? url == localhost : Config?.ApiNodes.Exists(node => node.url == url) == true;

    public void SetCurrentNode(int index, string name)
    {
        if (index == Node && name == _nodeName) return;
        (Node, _nodeName) = (index, name);
        PlayerPrefsCheat.SetInt(IndexKey, index);
        PlayerPrefsCheat.SetString(NameKey, name);
        PlayerPrefsCheat.Save();
    }

    public string GetCurrentDomain()
    {
        if (enableTest) return localhost;
        if (GetCurrentDomainList() is not { Count: > 0 } nodes) return "";
        _parked.ReleaseExpired();
        SyncNodeState(nodes);

        for (var step = 0; step < nodes.Count; step++)
        {
            var index = (Node + step) % nodes.Count;
            if (_parked.Contains(nodes[index].url)) continue;
            SetCurrentNode(index, nodes[index].name);
            return nodes[index].url;
        }

        Log.Error("[GameDomainManager] 所有可用接口节点均处于故障冷冻期！");
        Face.Overlays?.ShowAlert(Languages.Text("SERV_ALL_ERROR"));
        return nodes[Node].url;
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Object.Destroy();
            return;
        }

        Singleton.Claim(this);
        Object.SurvivesLoad = true;
        _nodeName = PlayerPrefsCheat.GetString(NameKey) ?? "";
        _parked.Load();
    }

    void HandleNetworkError(string url)
    {
        // Parking the only node would gain nothing, and raise an alert on every request for ten minutes.
        if (enableTest || GetCurrentDomainList() is not { Count: > 1 } nodes) return;
        SyncNodeState(nodes);

        // Several requests fail together, and the later ones must not be blamed on the node that took over.
        var failed = nodes[Node].url;
        if (!url.StartsWith(failed + "/", StringComparison.Ordinal)) return;
        _parked.Park(failed);
        Log.Warning($"[GameDomainManager] 接口连接失败: {failed}。已将其拉黑，10分钟后恢复重试。");

        var next = (Node + 1) % nodes.Count;
        SetCurrentNode(next, nodes[next].name);
    }

    /// <summary>The name counts before the stored index, so that a reordered list keeps the player's choice.</summary>
    void SyncNodeState(List<DomainNode> nodes)
    {
        if (_nodeName != "" && nodes.FindIndex(node => node.name == _nodeName) is >= 0 and var named)
        {
            Node = named;
            return;
        }

        Node = PlayerPrefsCheat.GetInt(IndexKey) is >= 0 and var stored && stored < nodes.Count ? stored : 0;
        _nodeName = nodes[Node].name;
        PlayerPrefsCheat.SetString(NameKey, _nodeName);
    }
}
