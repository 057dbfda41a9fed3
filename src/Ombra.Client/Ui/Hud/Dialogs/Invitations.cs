/*
 * Gives each kind of request its own prompt on top of InvitationPrompt, which draws the card, runs
 * the countdown and handles the buttons. The setup methods check the request's data and drop it
 * without a word when it is incomplete. The team, duel and mate prompts go through AskCreature,
 * which needs a local creature and hands it to the agree action. The egg prompt calls Write and
 * Ask directly, and so makes its own checks.
 */
namespace Ombra.Client.Ui;

/// <summary>Join my team.</summary>
public sealed class UIHUDTeamInvitedController() : InvitationPrompt("users", ENUM.REJECT.TEAM)
{
    public void OnSetupInvited(Asker asker, string? teamid)
    {
        if (teamid != null) AskCreature(asker, "TEAM_INVITE", Friendly, own => own.OnJoinTeam(teamid));
    }
}

/// <summary>Fight a duel with me.</summary>
public sealed class UIHUDPkInvitedController() : InvitationPrompt("swords", ENUM.REJECT.PK)
{
    public void OnSetupInvited(Asker asker, string? roleid)
    {
        if (roleid != null) AskCreature(asker, "PK_INVITE", "red", own => own.OnJoinPK(roleid));
    }
}

/// <summary>Be my mate.</summary>
public sealed class UIHUDMateInvitedController() : InvitationPrompt("heart", ENUM.REJECT.MATE)
{
    public void OnSetupInvited(Asker asker)
    {
        if (asker.UserId > 0) AskCreature(asker, "MATE_INVITE", Friendly, own => own.OnJoinMate(asker.UserId));
    }
}

/// <summary>Lay eggs with me now. It waits for as long as it takes.</summary>
public sealed class UIHUDMateSpawnController() : InvitationPrompt("nest", refusal: null, expires: false)
{
    /// <summary>
    /// Without expiry there is no countdown bar and no timer, so the prompt stays until it is
    /// answered, replaced or hidden.
    /// </summary>
    public void OnSetupInvited(Asker asker)
    {
        if (asker.UserId > 0) AskCreature(asker, "MATE_SPAWNING", Friendly, own => own.OnMateSpawn());
    }
}

/// <summary>Let us part.</summary>
public sealed class UIHUDMateDismissController() : InvitationPrompt("logout", refusal: null)
{
    public void OnSetupInvited(Asker asker)
    {
        if (asker.UserId > 0) AskCreature(asker, "MATE_DISMISS", "yellow", own => own.OnLeaveMate());
    }
}

/// <summary>Hatch from my egg. A player without a creature can be asked too.</summary>
public sealed class UIHUDEggInvitedController() : InvitationPrompt("hatch", ENUM.REJECT.HATCH)
{
    public void OnSetupEgg(
        string nickname, int era, string eggName, int eggUid, string eggRace, float eggGrowth, float eggSize, float eggPower)
    {
        // An egg can be offered only once its growth has reached 1; at 0.99 no prompt opens.
        if (string.IsNullOrEmpty(eggName) || string.IsNullOrEmpty(eggRace) || eggGrowth < 1) return;
        // AskCreature is not used here, so the block is checked by hand. The same id goes to Ask
        // below, and a refusal blocks that id for hatching for 90 seconds.
        if (Quib.IsBlock(eggUid, ENUM.REJECT.HATCH)) return;
        Write(
            Languages.Format("EGGS_INVIT_FROM", Named(nickname, "#22c55e")),
            Languages.Format("EGGS_INVIT_DATA", Quib.getRaceStr(eggRace), era),
            $"{Languages.Text("RANKING_SUB_SIZE")} <color=#04E9FF>{eggSize:F2}</color>",
            eggPower);
        Ask(eggUid, () => Hatch(eggName));
    }

    static bool Hatch(string egg)
    {
        // A player without a creature skips this test and hatches at once. For one with a
        // creature, false keeps the prompt open, so they can agree again when the hindrance has
        // passed, as long as the countdown runs.
        if (Player.Character.OrNull() is { } own && Hindrance(own) is { } hindrance)
        {
            UIGlobalNotificationManager.ShowWarn(hindrance);
            return false;
        }

        SpawnRequests.Invited(egg);
        return true;
    }

    /// <summary>
    /// The first match wins: a creature that both moves and fights is told only about the moving.
    /// </summary>
    static string? Hindrance(Character own) => own switch
    {
        { HasMoveing: true } => "SYS_MSG_IN_MOVEING",
        { fighting: > 0 } => "SYS_MSG_IN_FIGHTING",
        { HasCrazy: true } => "SYS_MSG_YOU_CRAZY",
        { HasNervous: true } => "SYS_MSG_IN_NERVOUS",
        _ => null,
    };
}
