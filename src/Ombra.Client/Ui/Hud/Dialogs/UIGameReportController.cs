/*
 * Collects a report in two text fields and hands it to PlayerReport, which checks and sends it.
 * ShowReport stores the target and type that OnSubmitReport later sends, so it has to be the way
 * in.
 */
using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>The dialog in which a player reports another to the account service.</summary>
public sealed class UIGameReportController : BaseMenuPanel
{
    TextField _body = null!, _remark = null!;
    int _targetId;
    ENUM.REPORT _type;

    public void ShowReport(int targetId, string? targetName, ENUM.REPORT type, string? content)
    {
        (_targetId, _type, _body.Value, _remark.Value) = (targetId, type, content ?? "", "");
        // A target without a name is shown by its id.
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
        // The cursor is hidden again only when no menu is showing; a missing menu object counts as
        // none.
        if (Face.Menus?.isShow != true) PlayerCamera.ShowCursor(false);
    }

    /// <summary>
    /// HideReport runs only after the service has accepted the report, so a fault or a rejected
    /// reply leaves the dialog open with its text.
    /// </summary>
    void OnSubmitReport() => PlayerReport.Submit(_targetId, _type, _body.Value, _remark.Value, HideReport);
}
