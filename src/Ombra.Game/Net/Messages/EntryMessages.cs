namespace Ombra.Game.Net;

// Getting into the world: choosing, creating, switching and deleting creatures.

/// <summary>Tells an accepted client which map to load.</summary>
[Message]
public partial record struct ScenePacket(string scene);

/// <summary>The client's map stands, and it asks for its creature.</summary>
[Message]
public partial record struct LoginPacket;

/// <summary>The final spawn request. The server picks the place itself, whatever <see cref="location"/> says.</summary>
[Message]
public partial record struct PlayerPacket
{
    /// <summary>One of <see cref="SpawnMode"/>.</summary>
    public string? mode;

    public string? roleid;
    public int era;
    public byte gender;
    public string? race, skin, egg;
    public Vector3 location;
    public float angle;
    public ENUM.CAMP camp;
}

/// <summary>The ways in which a creature can be asked for.</summary>
public static class SpawnMode
{
    public const string Create = "Create", Rebirth = "Rebirth", From = "From", Switch = "Switch";
    public const string Eggs = "Eggs", Invited = "Invited", HatchChild = "HatchChild";
}

/// <summary>The spawn pre-request; and the server's answer to it when the user has skins to choose from.</summary>
[Message]
public partial record struct PrePlayerPacket
{
    public string? race, egg;
    public List<UseSkinsPacket>? skins;
    public PlayerPacket values;
}

public record struct UseSkinsPacket(int id, string skinId);

/// <summary>Asks to hatch an egg as a server-driven child.</summary>
[Message]
public partial record struct PreChildPlayerPacket
{
    public string? race, egg;
    public PlayerPacket values;
}

/// <summary>Asks to play a stored creature.</summary>
[Message]
public partial record struct PreJoinGamePacket(string roleid);

/// <summary>Asks to begin a switch to a stored creature; the answer carries the network time at which the wait ends.</summary>
[Message]
public partial record struct SafeSwitchPacket(string roleid, double time = 0);

[Message]
public partial record struct DeleteCharacterPacket(string roleid);

/// <summary>A client without a creature asks to keep seeing the world around a point.</summary>
[Message]
public partial record struct ObserverPacket(Vector3 position);

/// <summary>With <c>exist</c> false: the account keeps no creature here.</summary>
[Message]
public partial record struct ReturnIsPlayerPacket(bool exist);

/// <summary>With <c>status</c> false: the arriving user's last creature died, and a rebirth waits for them.</summary>
[Message]
public partial record struct PlayerStatusPacket(bool status, Vector3 position);

[Message]
public partial record struct PlayerDeathPacket(int userid, string race, Vector3 position, List<Player.Attacker> attackerGroups);

/// <summary>Sent to a banned user in place of a creature; <c>expire</c> is the seconds left.</summary>
[Message]
public partial record struct CodexBanPacket(string remark, float expire);
