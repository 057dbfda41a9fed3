namespace Ombra.Engine.Net;

/// <summary>The current runtime's server.</summary>
public static class NetServer
{
    public static ServerSession Session => Runtime.Current.Get<ServerSession>();
    public static bool Active => Session.Active;

    /// <summary>In the order they arrived, those still in their handshake included.</summary>
    public static IReadOnlyList<Connection> Connections => Session.Connections;

    /// <summary>A host's own client.</summary>
    public static Connection? LocalConnection => Find(Connection.LocalId);

    /// <summary>How many connections have a player object.</summary>
    public static int PlayerCount => Connections.Count(connection => connection.Player != null);

    public static Connection? Find(int connectionId) => Session.FindConnection(connectionId);

    /// <summary>
    /// Sets the one handler of a message. Unless <paramref name="beforeLogin"/>, only accepted connections may send it.
    /// </summary>
    public static void On<T>(Action<Connection, T> handler, bool beforeLogin = false) where T : IMessage<T> =>
        Session.On(handler, beforeLogin);

    /// <summary>Ends a connection's handshake in its favour.</summary>
    public static void Accept(Connection connection) => Session.Accept(connection);

    public static void SendToAll<T>(T message) where T : IMessage<T> => Session.Broadcast(message, readyOnly: false);

    public static void SendToReady<T>(T message) where T : IMessage<T> => Session.Broadcast(message, readyOnly: true);

    /// <summary>Shows the object to the clients near it. An owned object is destroyed when its owner leaves.</summary>
    public static void Spawn(SceneObject target, Connection? owner = null) => Session.Spawn(target.Require<NetObject>(), owner);

    /// <summary>Takes the object from every client and leaves it on the server, to be pooled or spawned again.</summary>
    public static void Unspawn(SceneObject target) => Session.Unspawn(target.Require<NetObject>());

    /// <summary>Destroys the object on every peer, at the end of the frame.</summary>
    public static void Destroy(SceneObject target) => target.Destroy();

    /// <summary>
    /// Makes the object the connection's player, spawning it if need be. The previous one stays, without an owner.
    /// </summary>
    public static void SetPlayer(Connection connection, SceneObject player) =>
        Session.SetPlayer(connection, player.Require<NetObject>());

    public static void SetOwner(SceneObject target, Connection? owner) => Session.SetOwner(target.Require<NetObject>(), owner);

    public static void RemoveOwner(SceneObject target) => SetOwner(target, null);
}
