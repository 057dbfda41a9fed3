namespace Ombra.Engine.Net;

/// <summary>The handshake that stands between a link and a connection. A runtime without one accepts everybody.</summary>
public interface IAuthenticator
{
    /// <summary>
    /// Registers the handshake's handlers with <c>beforeLogin</c>. They end, at once or frames later, in
    /// <see cref="NetServer.Accept"/> or <see cref="Connection.Disconnect"/>.
    /// </summary>
    void OnServerStart();

    /// <summary>The client has reached a server, its own on a host: time to send the request.</summary>
    void OnClientLinked();
}
