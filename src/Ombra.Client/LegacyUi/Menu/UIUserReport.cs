using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older form for reporting a player to the account service. Whoever opens it names the player and the category;
/// closing it always empties it, so a form opened again starts blank.
/// </summary>
public sealed class UIUserReport : BaseMenuPanel
{
    TextField? _report, _remark;

    /// <summary>The reported player's user id; 0 while there is none.</summary>
    public int target { get; private set; }

    public ENUM.REPORT type { get; private set; }

    public void Open(int userid, string nickname, ENUM.REPORT category)
    {
        (target, type) = (userid, category);
        rootVisualElement.SetText("lbl-report-nickname", nickname);
        OnShow();
        _report?.Focus();
    }

    public override void OnShow()
    {
        base.OnShow();
        rootVisualElement.SetText("lbl-report-type", Languages.Text($"UI_REPORT_TYPE_{type}"));
    }

    public override void OnHide()
    {
        base.OnHide();
        target = 0;
        rootVisualElement.SetText("lbl-report-nickname", "");
        rootVisualElement.SetText("lbl-report-type", "");
        _report?.Value = "";
        _remark?.Value = "";
    }

    public void OnSubmitReport() => PlayerReport.Submit(target, type, _report?.Value ?? "", _remark?.Value ?? "", OnHide);

    protected override void BindElements() => (_report, _remark) = (Find<TextField>("input-report"), Find<TextField>("input-remark"));

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-report-submit", OnSubmitReport);
        rootVisualElement.OnClick("btn-report-close", OnHide);
    }
}
