/*
 * Holds one room's address, name, map labels, mode flags and player counts as bare public fields,
 * with nothing here to check them or keep them consistent.
 */
namespace Ombra.Game.Data;

/// <summary>One row of the server list.</summary>
public sealed class RoomData
{
    public string RoomId = "", Deviceid = "", Version = "", RoomIp = "";
    public ushort RoomPort;
    public string Name = "", Password = "", MapsTag = "", MapsName = "";
    public ENUM.SERVORIGIN Origin;
    public ENUM.MODE Mode;
    public ENUM.LINK Link;
    public ENUM.DIFFICULTY Difficulty;
    public bool IsPublic, IsPVP, IsAI, IsOfficial, IsBetaServ, IsNoSkins;
    public int Players, MaxPlayers;
}
