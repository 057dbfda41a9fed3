namespace Ombra.Engine.Net;

/// <summary>Replicates a partial property, or a <see cref="SyncedList{T}"/>, from the server to the object's observers.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SyncedAttribute : Attribute
{
    /// <summary>
    /// A method taking the old and the new value, or nothing. It runs on clients and hosts, never on a dedicated server.
    /// </summary>
    public string? OnChange { get; set; }

    /// <summary>
    /// For a float that changes every step, such as a timer: it is sent only when it passes a multiple of this, and
    /// travels as a count of these, so that observers see it rounded up to one.
    /// </summary>
    public float Resolution { get; set; }

    /// <summary>
    /// Only the owner's client hears it change, as for a vital that nobody else is shown. Everyone gets it with the rest
    /// of the object when they first see it, and a new owner gets it again.
    /// </summary>
    public bool OwnerOnly { get; set; }
}

/// <summary>
/// Makes a partial method a remote call. It arrives in the named body, or else in "On" followed by its own name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public abstract class RemoteCallAttribute(string? body) : Attribute
{
    public string? Body { get; } = body;

    /// <summary>The call may be lost or overtaken.</summary>
    public bool Unreliable { get; set; }
}

/// <summary>
/// A command from the object's owner to the server, where <c>CmdX</c> arrives in <c>OnCmdX</c> or else <c>ServX</c>.
/// The body may take the sending <see cref="Connection"/> last. Called on a server or host, it runs the body at once.
/// </summary>
public sealed class FromOwnerAttribute(string? body = null) : RemoteCallAttribute(body);

/// <summary>A command like <see cref="FromOwnerAttribute"/> that every client may send.</summary>
public sealed class FromAnyoneAttribute(string? body = null) : RemoteCallAttribute(body);

/// <summary>A call from the server to every client that observes the object.</summary>
public sealed class ToObserversAttribute(string? body = null) : RemoteCallAttribute(body)
{
    public bool ExceptOwner { get; set; }
}

/// <summary>A call from the server to the <see cref="Connection"/> given first, or without one to the object's owner.</summary>
public sealed class ToClientAttribute(string? body = null) : RemoteCallAttribute(body)
{
    /// <summary>
    /// The body reads none of the object's state, such as a line of news for the screen. A reliable call otherwise sends
    /// the object's waiting changes to all its observers first, so that its body finds the state the server had; a call
    /// like this, made to many players' creatures at once, would send each of theirs early.
    /// </summary>
    public bool ReadsNoState { get; set; }
}

/// <summary>Makes a partial type a message: its public fields and settable properties travel in declaration order.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class MessageAttribute : Attribute;

/// <summary>Leaves a member out of its type's generated codec.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NotSentAttribute : Attribute;

/// <summary>
/// Marks a class whose static pairs <c>void Write…(NetWriter, T)</c> and <c>T Read…(NetReader)</c> replace the generated
/// codec of <c>T</c> throughout the project.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CodecsAttribute : Attribute;

/// <summary>What <see cref="MessageAttribute"/> generates.</summary>
public interface IMessage<TSelf> where TSelf : IMessage<TSelf>
{
    /// <summary>Derived from the type's name, and above every number that the layer uses itself.</summary>
    static abstract uint MessageId { get; }

    static abstract void Write(NetWriter writer, TSelf message);

    static abstract TSelf Read(NetReader reader);
}
