namespace Ombra.Engine.Net;

public enum CallKind : byte
{
    FromOwner,
    FromAnyone,
    ToObservers,
    ToClient,
}

/// <summary>One of a component's remote calls.</summary>
public readonly record struct RemoteCall(string Name, CallKind Kind)
{
    public bool IsCommand => Kind is CallKind.FromOwner or CallKind.FromAnyone;

    internal string WrongSide => Kind switch
    {
        CallKind.ToObservers => $"RPC {Name} called on server.",
        CallKind.ToClient => $"TargetRPC {Name} called on server.",
        _ => $"Command {Name} called on client.",
    };
}

// Remote calls, numbered in declaration order. A sender is generated as: begin, write the arguments, send.
public abstract partial class NetComponent
{
    /// <summary>The call of that number, or null past the last.</summary>
    public virtual RemoteCall? DescribeCall(int call) => null;

    /// <summary>Reads the arguments and runs the body.</summary>
    protected virtual void RunCall(int call, NetReader reader, Connection? sender) { }

    /// <summary>Who a command counts as coming from when the server itself calls it.</summary>
    protected Connection? LocalSender => NetServer.LocalConnection ?? Owner;

    /// <returns>Null when the command cannot be sent.</returns>
    protected NetWriter? BeginCommand(int call)
    {
        var (name, kind) = DescribeCall(call)!.Value;
        if (!NetClient.IsConnected || !IsClient) return null;
        if (kind == CallKind.FromAnyone || IsOwned) return BeginCall(NetClient.Session.Scratch, call);
        Log.Warning($"Command {name} of '{Object.Name}' was not sent: this client does not own the object.");
        return null;
    }

    protected static void SendCommand(NetWriter message, Channel channel) => NetClient.Session.Send(message.Bytes, channel);

    /// <returns>Null when there is nobody to send the call to.</returns>
    protected NetWriter? BeginClientCall(int call)
    {
        if (!NetServer.Active)
        {
            Log.Warning($"[Server] function '{DescribeCall(call)!.Value.Name}' called when server was not active");
        }

        return FindNet() is { Server: { } server, Watchers.Count: > 0 } ? BeginCall(server.Scratch, call) : null;
    }

    protected void SendToObservers(NetWriter message, Channel channel, bool exceptOwner)
    {
        // The body should find the state that the server had when it called.
        if (channel == Channel.Reliable) Net.Server!.SendChanges(Net);
        foreach (var observer in Net.Watchers)
        {
            if (!exceptOwner || observer != Net.Owner) observer.Send(message.Bytes, channel);
        }
    }

    protected void SendToClient(NetWriter message, Channel channel, Connection? target, bool changesFirst)
    {
        if (changesFirst && channel == Channel.Reliable) Net.Server!.SendChanges(Net);
        (target ?? Owner)?.Send(message.Bytes, channel);
    }

    /// <param name="sender">Null on a client.</param>
    internal void ReceiveCall(NetReader reader, Connection? sender)
    {
        int number = reader.ReadByte();
        var call = DescribeCall(number) ?? throw new WireException($"{GetType().Name} has no call {number}");
        if (call.IsCommand != (sender != null)) throw new WireException(call.WrongSide);
        if (call.Kind == CallKind.FromOwner && sender != Owner) sender!.NoteRefusal(call.Name, Object.Name);
        else RunCall(number, reader, sender);
    }

    NetWriter BeginCall(NetWriter writer, int call)
    {
        WriteAddress(writer.Begin(Envelope.Call));
        writer.WriteByte((byte)call);
        return writer;
    }
}
