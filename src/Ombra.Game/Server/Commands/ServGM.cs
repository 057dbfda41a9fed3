/*
 * Turns a game master's chat command into a call of one handler. OnHandle finds the handler by its
 * word, checks the sender's rights and runs it under GameLog.Guard. Handlers take their arguments
 * by position from the GMCommand, so a new command needs a method of that shape and an entry in
 * the table.
 */
namespace Ombra.Game.Server;

/// <summary>The game masters' chat commands. One that is refused or lacks an argument does and answers nothing.</summary>
public static partial class ServGM
{
    /// <summary>The other words of <see cref="CONF.COMMANDS"/> are accepted and do nothing.</summary>
    static readonly IReadOnlyDictionary<string, Action<GMCommand>> Handlers = new Dictionary<string, Action<GMCommand>>
    {
        ["status"] = OnGetStatus,
        ["fps"] = OnGetFPS,
        ["GC"] = OnGC,
        ["byte_count"] = OnByteCOunt,
        ["growth"] = OnSetGrowth,
        ["change"] = OnChangeChart,
        ["rebirth"] = OnRebirthChart,
        ["full"] = OnSetFull,
        ["safe"] = OnSetSafe,
        ["isGod"] = OnSetGod,
        ["nodead"] = OnSetNoDead,
        ["addBuff"] = OnAddBuffToPlayer,
        ["addGene"] = OnAddGeneToPlayer,
        ["addSkill"] = OnAddSkillToPlayer,
        ["move"] = OnMovePlayer,
        ["moveTo"] = OnMoveToPlayer,
        ["band"] = OnAddBandPlayer,
        ["deband"] = OnDelBandPlayer,
        ["kickAll"] = OnkickAllConn,
        ["kickPlayers"] = OnkickAllConn,
        ["hunter"] = OnHunter,
        ["wars"] = OnWarsMode,
        ["kill_ai_all"] = GodDeathAI,
        ["egg_done"] = MyEggDone,
        ["nest_time"] = OnNestTime,
        ["clearDeath"] = OnClearDeath,
        ["add_team"] = OnAddTeam,
        ["add_dino"] = OnAddDino,
        ["add_dinos"] = OnAddDinos,
        ["add_probe"] = OnAddProbe,
        ["add_eco"] = OnAddEco,
        ["add_ecos"] = OnAddEcos,
        ["teamWar"] = OnTeamWar,
    };

    public static void OnHandle(Connection conn, string? mode, string? command)
    {
        // The lookup is case-sensitive: "GC" is found and "gc" is not.
        if (string.IsNullOrEmpty(command) || mode == null || !Handlers.TryGetValue(mode, out var handler)) return;
        // Splitting at single spaces turns a double space into an empty argument and moves the
        // later ones along by one; handlers that ask for Length > 0 then do nothing.
        if (conn.IsGameMaster()) GameLog.Guard(() => handler(new GMCommand(conn, conn.Creature()!, command.Split(' '))));
    }
}
