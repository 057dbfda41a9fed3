namespace Ombra.Game.Presentation;

/// <summary>What is drawn over the running game: notices, prompts, vitals and damage numbers.</summary>
public interface IHud
{
    /// <summary>A timed notice; a phrase key is shown in the player's language.</summary>
    void Notice(string text);

    /// <summary>The notice of a phrase, with the value for its placeholder.</summary>
    void NoticeLang(string lang, string? value = null);

    // Lines that only this client sees, in the chat's channels.
    void AddLocalSystemMessage(string text);
    void AddLocalEventMessage(string text);
    void AddLocalFightMessage(string text);

    /// <summary>A number or word that floats up from a place in the world.</summary>
    void ShowDamage(string text, Vector3 position, ENUM.DamageType style);

    void ShowTeamInvitation(int userid, string teamid, string nickname, string race, int era, int power);
    void ShowMateInvitation(int userid, string nickname, string race, int era, int power);
    void ShowMateSpawnInvitation(int userid, string nickname, string race, int era, int power);
    void ShowMateDismissal(int userid, string nickname, string race, int era, int power);
    void ShowEggInvitation(
        string nickname, int era,
        string eggName, int eggUid, string eggRace, float eggGrowth, float eggSize, float eggWeight, float eggPower);
    void ShowDuelInvitation(int userid, string roleid, string nickname, string race, int era, int power);

    // The duel scoreboard.
    void OnScoreboardInfo(PKScoreboardPacket data);
    void OnShowVictory();
    void OnHideScoreboard();

    void AddChatMessage(ChatPacket message);
    void ShowServRulsDialog();

    /// <summary>The line that names what the creature could do now; a blank text hides it.</summary>
    void UpdateGuideText(string? text);

    void SetHUDOpacity(float opacity);
    void ShowChildOrder(string roleid);
    int GetCurrentFPS();
}
