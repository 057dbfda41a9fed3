namespace Ombra.Engine.Net;

/// <summary>
/// Makes a scene object one that a server can spawn for its clients. Its <see cref="NetComponent"/>s carry the state.
/// </summary>
public sealed class NetObject : Component
{
    NetComponent[]? _parts;
    NetTransform? _mover;
    bool _moverFound;

    /// <summary>The same on every peer while the object is spawned, and 0 otherwise.</summary>
    public uint Id { get; internal set; }

    /// <summary>Being near is not enough to observe it. Takes effect when interest is next refreshed.</summary>
    public bool IsConcealed { get; set; }

    /// <summary>Every ready client observes it, however far away.</summary>
    public bool AlwaysVisible
    {
        get;
        set
        {
            field = value;
            Server?.Interest.Reconsider(this);
        }
    }

    /// <summary>Known on the server only.</summary>
    public Connection? Owner { get; internal set; }

    /// <summary>
    /// A client that observes it however far away, as its owner would, without owning it. Known on the server only.
    /// </summary>
    public Connection? Follower
    {
        get;
        set
        {
            if (value is { IsClosed: true }) value = null;
            if (field == value) return;
            field?.Following.Remove(this);
            field = value;
            field?.Following.Add(this);
            Server?.Interest.Reconsider(this);
        }
    }

    public bool IsServer => Server != null;
    public bool IsClient { get; private set; }

    /// <summary>This peer's client owns it.</summary>
    public bool IsOwned { get; private set; }

    public bool IsLocalPlayer { get; private set; }
    public IReadOnlyList<Connection> Observers => Watchers;

    /// <summary>
    /// On the server: a client has come to observe it while none did. It is raised when the client is sent the object, so
    /// that what it does from the next frame on is what the client will draw.
    /// </summary>
    public event Action? Sighted;

    internal ServerSession? Server { get; set; }
    internal Watchers Watchers { get; } = new();

    /// <summary>What both sides call an object that the scene placed; null for one made from a template.</summary>
    internal string? SceneKey { get; set; }

    internal InterestEntry Interest;

    internal NetComponent[] Parts => _parts ??= BindParts();

    /// <summary>Its networked components, numbered on the wire by their place here.</summary>
    public IReadOnlyList<NetComponent> Components => Parts;

    /// <summary>The spawned object of that number on this peer.</summary>
    public static NetObject? Find(uint id) => NetServer.Active ? NetServer.Session.Find(id) : NetClient.Session.Find(id);

    protected override void OnBeforeDestroy()
    {
        if (Server != null) Server.Unspawn(this);
        else if (IsClient) NetClient.Session.Forget(this);
    }

    /// <summary>The first of its transforms, whose poses travel in sections and so need no component number.</summary>
    internal NetTransform? Mover
    {
        get
        {
            if (!_moverFound) (_mover, _moverFound) = (Array.Find(Parts, part => part is NetTransform) as NetTransform, true);
            return _mover;
        }
    }

    internal NetComponent Part(int index) => index < Parts.Length ? Parts[index] : throw new WireException("no such component");

    internal void StartClient()
    {
        IsClient = true;
        Raise(Moment.StartClient);
    }

    /// <summary>Sets the flags without a callback, so that the hooks and the client start already see them.</summary>
    internal void Introduce(bool owned, bool player) => (IsClient, IsOwned, IsLocalPlayer) = (true, owned, player);

    internal void SetOwnership(bool owned, bool player, bool introduced = false)
    {
        var (wasOwned, wasPlayer) = (IsOwned && !introduced, IsLocalPlayer && !introduced);
        if (wasPlayer && !player) Raise(Moment.StopLocalPlayer);
        (IsOwned, IsLocalPlayer) = (owned, player);
        NetClient.Session.NotePlayer(this);
        if (owned != wasOwned) Raise(owned ? Moment.StartAuthority : Moment.StopAuthority);
        if (player && !wasPlayer) Raise(Moment.StartLocalPlayer);
    }

    internal void StopClient()
    {
        if (!IsClient) return;
        SetOwnership(owned: false, player: false);
        Raise(Moment.StopClient);
        IsClient = false;
    }

    internal void RaiseSighted() => Sighted?.Invoke();

    internal void Raise(Moment moment)
    {
        foreach (var part in Parts) part.Raise(moment);
    }

    NetComponent[] BindParts()
    {
        NetComponent[] parts = [.. Object.GetAllInChildren<NetComponent>().Where(part => part.Net == this)];
        for (var i = 0; i < parts.Length; i++) parts[i].Bind((byte)i);
        return parts;
    }
}
