/*
 * Turns the server's spawn, state and despawn messages into changes to live objects. A spawn takes
 * an object the scene placed, or makes one from a registered template, and files it under its id,
 * by which later messages find it. A despawn drops the id, then hides, pools or destroys the
 * object according to where it came from. Scene objects and templates must be listed before a
 * spawn names them, or that spawn is logged and skipped.
 */
namespace Ombra.Engine.Net;

// The client's copies of the objects it observes. A host has none: its client shares the server's.
public sealed partial class ClientSession
{
    readonly Dictionary<uint, NetObject> _spawned = [];
    readonly Dictionary<string, NetObject> _placed = [];
    readonly Dictionary<string, (Template Template, ObjectPool? Pool)> _templates = [];

    public NetObject? LocalPlayer { get; private set; }
    public IReadOnlyCollection<NetObject> Spawned => IsLocal ? NetServer.Session.Spawned : _spawned.Values;

    /// <summary>Switches off the networked objects that the scene just loaded has placed, until the server shows them.</summary>
    public void PrepareSceneObjects()
    {
        foreach (var net in SceneObjects.Collect())
        {
            _placed[net.SceneKey!] = net;
            net.Object.SetActive(false);
        }
    }

    internal void Register(Template template, ObjectPool? pool) => _templates[template.Name] = (template, pool);

    internal NetObject? Find(uint id) => IsLocal ? NetServer.Session.Find(id) : _spawned.GetValueOrDefault(id);

    /// <summary>
    /// Losing the role clears LocalPlayer only while it still names this object, so a newer player
    /// already noted is kept.
    /// </summary>
    internal void NotePlayer(NetObject net)
    {
        if (net.IsLocalPlayer) LocalPlayer = net;
        else if (LocalPlayer == net) LocalPlayer = null;
    }

    /// <summary>
    /// The id is zeroed last, so StopClient still runs with it, though Find on a remote client no
    /// longer gives the object.
    /// </summary>
    internal void Forget(NetObject net)
    {
        _spawned.Remove(net.Id);
        net.StopClient();
        net.Id = 0;
    }

    void OnSpawn(NetReader reader)
    {
        var (id, owned, player, placed) = (reader.ReadUInt(), reader.ReadBool(), reader.ReadBool(), reader.ReadBool());
        var (source, name) = (reader.ReadString() ?? "", reader.ReadString() ?? "");
        var (position, rotation, scale) = (reader.ReadVector3(), reader.ReadQuaternion(), reader.ReadVector3());
        // An id spawned again gives up its old copy first, so that a pooled or placed object is
        // free to serve the new one.
        Despawn(Find(id));
        if ((placed ? _placed.GetValueOrDefault(source).OrNull() : Create(source, position, rotation)) is not { } net)
        {
            Log.Error($"The server spawned '{name}' from '{source}', which this client does not know.");
            return;
        }

        net.Object.Name = name;
        net.Transform.Place(position, rotation);
        if (net.Object.Parent == null) net.Transform.LocalScale = scale;
        net.Object.SetActive(true);
        (net.Id, _spawned[id]) = (id, net);
        net.Introduce(owned, player);
        NotePlayer(net);
        // All parts are read and the message's end checked before any hook runs, so a hook that
        // looks at another part finds its new values.
        foreach (var part in net.Parts) part.Read(reader, full: true);
        reader.ExpectEnd();
        foreach (var part in net.Parts) part.RunHooks();
        net.StartClient();
        net.SetOwnership(owned, player, introduced: true);
    }

    NetObject? Create(string template, Vector3 position, Quaternion rotation) =>
        _templates.TryGetValue(template, out var known)
            ? (known.Pool?.Take(position, rotation) ?? known.Template.Instantiate(position, rotation)).Require<NetObject>()
            : null;

    void OnState(NetReader reader)
    {
        // State for an object that is gone is dropped unread, which cannot upset the next message,
        // as each is read within its own bounds.
        if (Find(reader.ReadUInt())?.Part(reader.ReadByte()) is not { } part) return;
        part.Read(reader, full: false);
        reader.ExpectEnd();
        part.RunHooks();
    }

    void Despawn(NetObject? net)
    {
        if (net == null || IsLocal) return;
        Forget(net);
        if (net.SceneKey != null) net.Object.SetActive(false);
        else if (_templates[net.Object.Template!.Name].Pool is { } pool) pool.Return(net.Object);
        else
        {
            // Its successor may arrive in this same frame, and must not find it still standing.
            net.Object.SetActive(false);
            net.Object.Destroy();
        }
    }
}
