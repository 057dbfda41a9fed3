namespace Ombra.Engine.Net;

/// <summary>The moments of a networked object's life, each named as its callback without "On".</summary>
enum Moment
{
    StartServer,
    StartClient,
    StartAuthority,
    StartLocalPlayer,
    StopLocalPlayer,
    StopAuthority,
    StopClient,
    StopServer,
}

/// <summary>
/// A component with <see cref="SyncedAttribute"/> state and remote calls, on or below a <see cref="NetObject"/>.
/// Every peer must give the object the same networked components in the same order.
/// </summary>
public abstract partial class NetComponent : Component
{
    NetObject? _net;

    public NetObject Net => FindNet() ?? throw new InvalidOperationException($"'{Object.Name}' has no {nameof(NetObject)}.");
    public uint NetId => FindNet()?.Id ?? 0;

    /// <summary>The owner's connection, known on the server only.</summary>
    public Connection? Owner => FindNet()?.Owner;

    /// <summary>Spawned by this peer's server.</summary>
    public bool IsServer => FindNet() is { IsServer: true };

    /// <summary>Held by this peer's client. A host's client holds everything that its server spawns.</summary>
    public bool IsClient => FindNet() is { IsClient: true };

    public bool IsServerOnly => IsServer && !IsClient;
    public bool IsClientOnly => IsClient && !IsServer;
    public bool IsOwned => FindNet() is { IsOwned: true };
    public bool IsLocalPlayer => FindNet() is { IsLocalPlayer: true };

    protected virtual void OnStartServer() { }

    /// <summary>The whole object's state has arrived, and its change hooks have run.</summary>
    protected virtual void OnStartClient() { }

    protected virtual void OnStartAuthority() { }

    protected virtual void OnStartLocalPlayer() { }

    protected virtual void OnStopLocalPlayer() { }

    protected virtual void OnStopAuthority() { }

    protected virtual void OnStopClient() { }

    protected virtual void OnStopServer() { }

    internal void Raise(Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.StartServer: OnStartServer(); break;
                case Moment.StartClient: OnStartClient(); break;
                case Moment.StartAuthority: OnStartAuthority(); break;
                case Moment.StartLocalPlayer: OnStartLocalPlayer(); break;
                case Moment.StopLocalPlayer: OnStopLocalPlayer(); break;
                case Moment.StopAuthority: OnStopAuthority(); break;
                case Moment.StopClient: OnStopClient(); break;
                case Moment.StopServer: OnStopServer(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"{GetType().Name}.On{moment} of '{Object.Name}': {exception}");
        }
    }

    // A property's setter may run in an object initialiser, before the component is on an object.
    NetObject? FindNet() => _net ??= Object?.GetInParents<NetObject>();
}
