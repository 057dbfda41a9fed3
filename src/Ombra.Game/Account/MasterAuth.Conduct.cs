/*
 * Posts reports, penalties and skin uses with the stored login's token, and passes the reply on
 * only for OnSendUserReport; the answer to a mute, ban or skin use is not read.
 */
namespace Ombra.Game.Account;

// Calls made during play, without an overlay: reports, penalties and the use of a skin.
public sealed partial class MasterAuth
{
    public void OnSendUserReport(
        int target, ENUM.REPORT type, string report, string remark, Action<JsonResponse, string>? callback) =>
        PostQuietly("user.report", new { target, type, report, remark, device_id = DeviceId }, callback);

    /// <param name="expire">Seconds.</param>
    public void OnAccountMute(string remark, int expire) =>
        PostQuietly("user.mute", new { type = ENUM.BAND.MUTE, remark, expire, device_id = DeviceId });

    /// <param name="expire">Seconds.</param>
    public void OnAccountBan(string remark, int expire) =>
        PostQuietly("user.ban", new { type = ENUM.BAND.BAND, remark, expire, device_id = DeviceId });

    public void OnUseSkinBalance(int userid, string skinid) =>
        PostQuietly("skins.use", new { id = userid, skinid, device_id = DeviceId });

    /// <summary>
    /// Post keeps its default of repeatable: false, so a request whose answer was lost is not sent
    /// to another node, where it could spend a second skin use.
    /// </summary>
    static void PostQuietly(string path, object body, Action<JsonResponse, string>? onReply = null) =>
        HttpService.Instance.Post(GameDomainManager.Api(path), authorization: true, body, onReply, HandleError);
}
