/*
 * Gives the network tests a component, a message and a template to work with. A call such as
 * CmdPoke or RpcShout ends in the handler of matching name, OnCmdPoke or OnRpcShout, on the side
 * that receives it; CmdGrow ends in ServGrow. Handlers and life cycle methods add a line to Heard,
 * so a test can compare what happened, and in which order. The server's object and each client's
 * copy keep a Heard of their own.
 */
using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

public enum Mood : byte
{
    Calm,
    Angry,
}

public readonly record struct Note(string Text, int Weight);

[Message]
public partial struct Hello
{
    public string Name;
    public float Height;
    public Mood Mood;
    public List<Note>? Notes;
}

/// <summary>The inherited half of <see cref="Probe"/>.</summary>
public abstract partial class ProbeBase : NetComponent
{
    /// <summary>
    /// The 0.4 is also what a fresh copy starts from, so a spawn with Size 1 is heard there as
    /// "size 0.4&gt;1".
    /// </summary>
    [Synced(OnChange = nameof(OnSize))] public partial float Size { get; set; } = 0.4f;

    public List<string> Heard { get; } = [];

    [ToObservers] public partial void RpcShout(string text);

    void OnRpcShout(string text) => Heard.Add($"shout {text}");

    void OnSize(float old, float now) => Heard.Add($"size {old}>{now}");
}

/// <summary>A component with one of everything, which writes down what happens to it.</summary>
public sealed partial class Probe : ProbeBase
{
    public static readonly Template Template = new("Probe", body =>
    {
        body.Add<NetObject>();
        body.Add<Probe>();
        body.Add<NetTransform>();
    });

    [Synced] public partial string? Title { get; set; }
    [Synced(Resolution = 1)] public partial float Timer { get; set; }
    [Synced(OwnerOnly = true)] public partial float Secret { get; set; }
    [Synced] public partial Probe? Friend { get; set; }
    [Synced] public SyncedList<Note> Notes { get; } = new();

    [FromOwner] public partial void CmdGrow(float size, Mood mood);

    [FromAnyone] public partial void CmdPoke();

    [ToClient] public partial void TargetWhisper(Connection? target, string text);

    /// <summary>
    /// ReadsNoState lets this call go out without first sending the object's waiting changes,
    /// unlike TargetWhisper.
    /// </summary>
    [ToClient(ReadsNoState = true)] public partial void TargetNews(Connection? target, string text);

    protected override void OnCreate() => Notes.Changed += (change, index, _, _) => Heard.Add($"{change} {index}");

    protected override void OnStartServer() => Heard.Add("server");

    protected override void OnStartClient() => Heard.Add("client");

    protected override void OnStartAuthority() => Heard.Add("authority");

    protected override void OnStartLocalPlayer() => Heard.Add("player");

    protected override void OnStopLocalPlayer() => Heard.Add("no player");

    protected override void OnStopClient() => Heard.Add("no client");

    /// <summary>
    /// The result depends on both arguments: 2 with Angry gives -2, 3 with Calm gives 3.
    /// </summary>
    void ServGrow(float size, Mood mood) => Size = mood == Mood.Calm ? size : -size;

    void OnCmdPoke(Connection sender) => TargetWhisper(sender, "ouch");

    void OnTargetWhisper(string text) => Heard.Add($"whisper {text}");

    void OnTargetNews(string text) => Heard.Add($"news {text}");
}
