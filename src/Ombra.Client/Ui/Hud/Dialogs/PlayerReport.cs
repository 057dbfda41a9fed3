namespace Ombra.Client.Ui;

/// <summary>
/// A report of one player about another, as both report forms check it, send it and take the service's answer.
/// </summary>
public static class PlayerReport
{
    /// <summary>In 16-bit text units.</summary>
    public const int LongestBody = 512, LongestRemark = 256;

    /// <summary>The phrase key of the first thing that is wrong with a report, or null.</summary>
    public static string? FaultOf(int targetId, string body, string remark) => (targetId, body.Length, remark.Length) switch
    {
        ( <= 0, _, _) => "UI_REPORT_ID_EMPTY",
        (_, 0, _) => "UI_REPORT_BODY_EMPTY",
        (_, _, 0) => "UI_REPORT_REMARK_EMPTY",
        (_, > LongestBody, _) => "UI_REPORT_BODY_TOO_LONG",
        (_, _, > LongestRemark) => "UI_REPORT_REMARK_TOO_LONG",
        _ => null,
    };

    /// <summary>Warns of the first fault and sends nothing, or sends; <paramref name="sent"/> runs once the service took it.</summary>
    public static void Submit(int targetId, ENUM.REPORT type, string body, string remark, Action sent)
    {
        if (FaultOf(targetId, body, remark) is { } fault) Face.Overlays?.ShowWarn(fault);
        else MasterAuth.singleton?.OnSendUserReport(targetId, type, body, remark, (reply, _) => Answered(reply, sent));
    }

    static void Answered(JsonResponse reply, Action sent)
    {
        if (reply.code == ReplyCode.Success)
        {
            sent();
            Face.Overlays?.ShowTip("UI_REPORT_SUCCESS");
            return;
        }

        if (reply.code is ReplyCode.TokenExpired or ReplyCode.Closed) Quib.CleanUserAuth(offline: false);
        if (reply.code == ReplyCode.Closed) MasterAuth.singleton?.Quit();
        Face.Overlays?.ShowAlert(reply.code == ReplyCode.TokenExpired ? "TOKEN_TIMEOUT_ERROR" : reply.Reason);
    }
}
