namespace Ombra.Engine.Net;

/// <summary>The current runtime's client.</summary>
public static class NetClient
{
    public static ClientSession Session => Runtime.Current.Get<ClientSession>();

    /// <summary>Connected, or on the way there.</summary>
    public static bool Active => Session.State != ClientState.Offline;

    /// <summary>The server has accepted this client.</summary>
    public static bool IsConnected => Session.State == ClientState.Connected;

    public static bool IsReady => Session.IsReady;
    public static NetObject? LocalPlayer => Session.LocalPlayer;

    /// <summary>On <see cref="Clock.RealTime"/>. The layer's own messages count.</summary>
    public static double LastMessageTime => Session.LastMessageTime;

    public static NetObject? Find(uint netId) => Session.Find(netId);

    /// <summary>
    /// Adds a handler of a message, for this connection and every later one. Adding the same one again changes nothing.
    /// </summary>
    public static void On<T>(Action<T> handler) where T : IMessage<T> => Session.On(handler);

    /// <summary>Does nothing without a server to send to.</summary>
    public static void Send<T>(T message, Channel channel = Channel.Reliable) where T : IMessage<T> =>
        Session.Send(Session.Scratch.Pack(message), channel);

    /// <summary>Lets the server spawn objects of this template here, through <paramref name="pool"/> if one is given.</summary>
    public static void Register(Template template, ObjectPool? pool = null) => Session.Register(template, pool);

    /// <summary>Tells the server that the scene stands and objects may come.</summary>
    public static void Ready() => Session.Ready();

    /// <summary>What was sent before still arrives. The clean-up follows at the end of the frame.</summary>
    public static void Disconnect() => Session.Disconnect();
}
