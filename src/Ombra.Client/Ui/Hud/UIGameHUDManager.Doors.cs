/*
 * Turns requests from the rest of the game into calls on the HUD's controllers, holding almost no
 * state of its own. Where the older readouts have a counterpart, the call goes by _older, which
 * OnCreate sets once or leaves null, so related calls reach the same set for the HUD's whole life.
 * Invitations pack the sender into an Asker before handing it on. The controllers are initialized
 * in OnCreate before the HUD is registered as IHud and IMarkers, so callers who come through those
 * find them ready.
 */
using Ombra.Client.Control;

namespace Ombra.Client.Ui;

// What the rest of the game asks of the HUD.
public sealed partial class UIGameHUDManager : IHud, IMarkers
{
    /// <summary>In seconds: an event line offered again sooner than this, by the same cause, is already in the chat.</summary>
    const double EventRepeatQuiet = 60;

    readonly RepeatFilter _events = new(EventRepeatQuiet);

    /// <summary>
    /// The text is first looked up as a phrase. A blank result, or one still on screen, is dropped,
    /// so a caller may repeat itself on every tick, as the organ warnings do.
    /// </summary>
    public void Notice(string text) => SystemNoticeController.LocalText(Languages.Text(text));

    public void NoticeLang(string lang, string? value = null) => SystemNoticeController.Local(lang, value);

    public void SwitchChannel(ChatChannel channel) => ChatController.SwitchChannel(channel);

    public void AddChatMessage(ChatPacket message) => ChatController.AddMessage(message);

    public void AddLocalSystemMessage(string text) => ChatController.AddLocalMessage(ChatChannel.System, text);

    public void AddLocalEventMessage(string text)
    {
        // A line the filter refuses is dropped, not queued. System and fight lines skip the
        // filter, so their repeats do reach the chat.
        if (_events.Admits(text, Clock.RealTime)) ChatController.AddLocalMessage(ChatChannel.Event, text);
    }

    public void AddLocalFightMessage(string text) => ChatController.AddLocalMessage(ChatChannel.Fight, text);

    public void ShowDamage(string text, Vector3 position, ENUM.DamageType style)
    {
        // The older popups take no style, so there the damage type makes no difference to the
        // call.
        if (_older != null) _older.mDamagePopups.Show(text, position);
        else DamageNumberController.ShowDamage(text, position, style);
    }

    /// <summary>
    /// Null or blank text hides the label. OnUpdate also hides it while there is no creature and
    /// does not bring it back, so the guide has to be set again afterwards.
    /// </summary>
    public void UpdateGuideText(string? text) => (_guide.Text, _guide.Shown) = (text ?? "", !string.IsNullOrWhiteSpace(text));

    public int GetCurrentFPS() => _statusLine.FramesPerSecond;

    /// <summary>In milliseconds. It answers without a HUD too.</summary>
    public static int GetCurrentRTT() => (int)(NetTime.RoundTrip * 1000);

    /// <summary>
    /// This fades the frame document alone. Damage numbers, sense marks and head marks hang in the
    /// markers document and keep their opacity.
    /// </summary>
    public void SetHUDOpacity(float opacity) => _root.Style.Opacity = opacity;

    /// <summary>The touch controls fade out for a phone player who has taken up a gamepad, and back when it goes.</summary>
    public static void SetMobileLayoutOpacity(float alpha)
    {
        foreach (var name in (string[])["hud-mobile-layout-wrapper", "hud-mobile-joystick-wrapper"])
        {
            // Without a HUD, or without an element of that name, nothing happens.
            singleton?._root.Find(name)?.Style.Opacity = alpha;
        }
    }

    /// <summary>
    /// The cursor is not freed here as it is for the dialogs below, because OnUpdate calls
    /// KeepCursorFree on this controller all the time.
    /// </summary>
    public void ShowServRulsDialog() => ServRulsController.OnShow();

    public void ShowChildOrder(string roleid)
    {
        ChildOrderController.SetOrder(roleid);
        PlayerCamera.ShowCursor(true);
    }

    public void ShowReportDialog(int targetId, string targetName, ENUM.REPORT type, string? content)
    {
        ReportController.ShowReport(targetId, targetName, type, content);
        PlayerCamera.ShowCursor(true);
    }

    public void ShowTeamInvitation(int userid, string teamid, string nickname, string race, int era, int power) =>
        TeamInvitedController.OnSetupInvited(new Asker(userid, nickname, race, power), teamid);

    public void ShowDuelInvitation(int userid, string roleid, string nickname, string race, int era, int power) =>
        PkInvitedController.OnSetupInvited(new Asker(userid, nickname, race, power), roleid);

    public void ShowMateInvitation(int userid, string nickname, string race, int era, int power) =>
        MateInvitedController.OnSetupInvited(new Asker(userid, nickname, race, power));

    public void ShowMateSpawnInvitation(int userid, string nickname, string race, int era, int power) =>
        MateSpawnController.OnSetupInvited(new Asker(userid, nickname, race, power));

    public void ShowMateDismissal(int userid, string nickname, string race, int era, int power) =>
        MateDismissController.OnSetupInvited(new Asker(userid, nickname, race, power));

    public void ShowEggInvitation(
        string nickname, int era,
        string eggName, int eggUid, string eggRace, float eggGrowth, float eggSize, float eggWeight, float eggPower) =>
        EggInvitedController.OnSetupEgg(nickname, era, eggName, eggUid, eggRace, eggGrowth, eggSize, eggPower);

    public void OnScoreboardInfo(PKScoreboardPacket data)
    {
        // This branch must match those of the victory and hide calls, or one board would open and
        // the other be told to close.
        if (_older != null) _older.mScoreboard.OnScoreboardInfo(data);
        else PkScoreboardController.OnScoreboardInfo(data);
    }

    public void OnShowVictory()
    {
        if (_older != null) _older.mScoreboard.OnShowVictory();
        else PkScoreboardController.OnShowVictory();
    }

    public void OnHideScoreboard()
    {
        // The new board does not vanish at once: it stays for ten seconds and then fades for one.
        if (_older != null) _older.mScoreboard.OnHideScoreboard();
        else PkScoreboardController.OnHideScoreboard();
    }

    /// <summary>The distant roars of friends keep the new HUD's marks with either set.</summary>
    public void SetHeadStatusVisible(bool visible)
    {
        if (_older != null) _older.SetHeadsVisible(visible);
        else HeadStatusController.SetVisible(visible);
    }

    public void SetSenseVisible(bool visible)
    {
        // The new controller's flag is set with either set of readouts. With the new one,
        // FollowWorld also reads it to decide whether nest demands get a creature to work from.
        SenseController.IsVisible = visible;
        _older?.SetSenseVisible(visible);
    }

    /// <summary>
    /// No branch is needed, since FollowWorld updates HeadStatusController before it turns to the
    /// older readouts.
    /// </summary>
    public void AddRemoteRoar(string roleid, string nickname, string race, int era, Vector3 position) =>
        HeadStatusController.AddRemoteRoar(roleid, nickname, race, era, position);
}
