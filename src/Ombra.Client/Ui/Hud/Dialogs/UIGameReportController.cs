using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>The dialog in which a player reports another to the account service.</summary>
public sealed class UIGameReportController : BaseMenuPanel
{
    const int LongestBody = 512, LongestRemark = 256;

    TextField _body = null!, _remark = null!;
    int _targetId;
    ENUM.REPORT _type;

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

    public void ShowReport(int targetId, string? targetName, ENUM.REPORT type, string? content)
    {
        (_targetId, _type, _body.Value, _remark.Value) = (targetId, type, content ?? "", "");
        rootVisualElement.SetText("lbl-report-target-name", string.IsNullOrEmpty(targetName) ? $"{targetId}" : targetName);
        rootVisualElement.SetText("lbl-report-type-name", Languages.Text($"UI_REPORT_TYPE_{type}"));
        OnShow();
        _remark.Focus();
    }

    protected override void BindElements()
    {
        _body = rootVisualElement!.Require<TextField>("input-report-content");
        _remark = rootVisualElement!.Require<TextField>("input-report-reason");
    }

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-report-close", HideReport);
        rootVisualElement.OnClick("btn-report-submit", OnSubmitReport);
    }

    void HideReport()
    {
        OnHide();
        if (Face.Menus?.isShow != true) PlayerCamera.ShowCursor(false);
    }

    void OnSubmitReport()
    {
        var (body, remark) = (_body.Value, _remark.Value);
        if (FaultOf(_targetId, body, remark) is { } fault) Face.Overlays?.ShowWarn(fault);
        else MasterAuth.singleton?.OnSendUserReport(_targetId, _type, body, remark, (reply, _) => UserReportCallback(reply));
    }

    void UserReportCallback(JsonResponse reply)
    {
        if (reply.code == ReplyCode.Success)
        {
            HideReport();
            Face.Overlays?.ShowTip("UI_REPORT_SUCCESS");
            return;
        }

        if (reply.code is ReplyCode.TokenExpired or ReplyCode.Closed) Quib.CleanUserAuth(offline: false);
        if (reply.code == ReplyCode.Closed) MasterAuth.singleton?.Quit();
        Face.Overlays?.ShowAlert(reply.code == ReplyCode.TokenExpired ? "TOKEN_TIMEOUT_ERROR" : reply.Reason);
    }
}
