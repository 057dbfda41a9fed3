namespace Ombra.Engine.Net;

public enum Channel : byte
{
    /// <summary>Arrives once and in order.</summary>
    Reliable,

    /// <summary>May be lost or overtaken.</summary>
    Unreliable,
}

/// <summary>Where a runtime gets its transports. One that is given none uses UDP.</summary>
public interface INetwork
{
    /// <param name="port">0 for any free port.</param>
    /// <exception cref="IOException">The port cannot be opened.</exception>
    ITransport Listen(int port);

    ITransport Connect(string address, int port);
}

/// <summary>Carries packets between a server and its clients. Peers are numbered from 1, and no number is used twice.</summary>
public interface ITransport : IDisposable
{
    int Port { get; }

    void Poll(ITransportListener listener);

    void Send(int peer, ReadOnlySpan<byte> packet, Channel channel);

    /// <summary>The frame's packets are all handed over.</summary>
    void Flush();

    /// <summary>How many reliable packets still wait for their turn.</summary>
    /// <remarks>A frame's packets may count only from a later frame on, once they have all been handed over.</remarks>
    int Backlog(int peer);

    /// <summary>
    /// The time that a thread of the transport's own has spent since the last call handing over what this loop sent, for
    /// measuring what sending costs in all.
    /// </summary>
    TimeSpan TakeSendingTime();

    void Close(int peer);

    /// <summary>The peer has signed in, and no longer counts against its address's links that have not.</summary>
    void SignedIn(int peer);
}

/// <summary>Hears what a transport has to report, during <see cref="ITransport.Poll"/> only.</summary>
public interface ITransportListener
{
    void OnLinked(int peer, string address);

    /// <param name="packet">Valid only during the call.</param>
    void OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel);

    /// <summary>The link ended, or the attempt to make it failed.</summary>
    void OnClosed(int peer);
}
