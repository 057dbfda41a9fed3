/*
 * Spawns two armies from JSON lists of groups, each creature with the hunter order. The defenders
 * are mustered only when no attacker failed to spawn.
 */
using System.Text.Json;

namespace Ombra.Game.Server;

// A game master's staged battle between two sides of computer-driven creatures.
public static partial class ServGame
{
    const float MusterRadius = 50;

    public static void OnServSimWarsStart(Connection conn, SimWarsPacket packet)
    {
        // A side without groups counts as mustered, because All is true of an empty list.
        if (conn.IsGameMaster() && Muster(packet.att, packet.attArea)) Muster(packet.def, packet.defArea);
    }

    /// <returns>False when a creature could not be spawned.</returns>
    static bool Muster(string? side, Vector3 area) => GroupsOf(side).All(group => ServGM.Repeat(group.Count, _ =>
    {
        // Each creature draws its own point, up to 50 from the area's centre.
        var place = TerrainSettings.GetTerrainPosition(area + Dice.InsideUnitSphere() * MusterRadius);
        var (race, team) = (group.Race ?? "", group.Team ?? "");
        return NetworkManage.OnJoinGameForAI(place, race, group.Size, team, prepare: ServGM.MakeHunter) != null;
    }));

    static List<Types.SimWarRole> GroupsOf(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? [] : Quib.FromJson<List<Types.SimWarRole>>(json).FindAll(group => group != null);
        }
        catch (JsonException)
        {
            // Unreadable JSON makes an empty side, not an error.
            return [];
        }
    }
}
