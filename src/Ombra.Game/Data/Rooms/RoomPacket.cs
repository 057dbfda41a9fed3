namespace Ombra.Game.Data;

/// <summary>A room: where it listens, what it plays, and by which rules.</summary>
public sealed partial class RoomPacket
{
    public string Token = "";
    public string RoomId = "";
    public string Version = "";
    public string Deviceid = "";
    public string RoomUri = "";
    public string RoomIp = "127.0.0.1";
    public ushort RoomPort = CONF.DEFAULT_PORT;
    public string Name = "Ombra";
    public string Password = "";

    /// <summary>The map's scene name, tag and display name; see <see cref="SetMap"/>.</summary>
    public string Maps = "", MapsTag = "", MapsName = "";

    public ENUM.SERVORIGIN Origin;
    public ENUM.MODE Mode;
    public ENUM.LINK Link;
    public ENUM.DIFFICULTY Difficulty;
    public bool IsPublic;
    public bool IsPVP = true;
    public bool IsGlobal, IsOfficial, IsBetaServ, IsNoSkins;
    public int Players;
    public int MaxPlayers = 72;
    public float ExpSpeed = 35;
    public long LastTime;
    public List<RoomRuls> Ruls = [];
    public string RulString = "";
    public List<RoomMods> Mods = [];
    public string ModString = "";

    /// <summary>The room this peer runs or has joined; a default one until then.</summary>
    public static RoomPacket Current { get => Runtime.Current.Get<RoomPacket>(); set => Runtime.Current.Set(value); }

    public void SetMap(Types.SceneMap map) => (Maps, MapsTag, MapsName) = (map.Maps, map.Tag, map.MapsName);

    /// <summary>Requires a mod, in place of any other version of it.</summary>
    public void AddMods(string name, string version)
    {
        Mods.RemoveAll(mod => mod.Name == name);
        Mods.Add(new RoomMods(name, version));
    }
}

/// <summary>One rule of a room, its value as text.</summary>
public record struct RoomRuls(ENUM.RULES Name, string Value);

/// <summary>A mod that a room's players need.</summary>
public record struct RoomMods(string Name, string Version);
