/*
 * Shows short-lived messages on behalf of the panels. Tips, warnings and alerts go to the
 * notification manager, tooltips to tooltipController, and questions to a single overlay in the
 * menu's own document. The overlay and tooltipController are set in OnCreate, which must run
 * before the instance methods here are of use. HideCurrentPanel clears the question and the
 * tooltip whenever the panel changes or the menu closes.
 */
namespace Ombra.Client.Ui;

// What a panel can show over the menu: a question, a tooltip or a notification.
public sealed partial class UIGameMenuManager
{
    Element? _confirmOverlay;
    /// <summary>
    /// Set only while a question is open; null means that confirming does nothing.
    /// </summary>
    Action? _onConfirmAction;

    public UIGlobalTooltipController tooltipController { get; private set; } = null!;

    public static void ShowTip(string message, float duration = UIGlobalNotificationManager.TipSeconds) =>
        UIGlobalNotificationManager.ShowTip(message, duration);

    public static void ShowWarn(string message, float duration = UIGlobalNotificationManager.WarningSeconds) =>
        UIGlobalNotificationManager.ShowWarn(message, duration);

    public static void ShowAlert(string message) => UIGlobalNotificationManager.ShowAlert(message);

    public void ShowConfirmDialog(string desc, Action onConfirm) => ShowConfirmDialog(null, desc, onConfirm);

    /// <summary>Replaces any question that is still open.</summary>
    public void ShowConfirmDialog(string? title, string desc, Action onConfirm)
    {
        // A null or empty title falls back to the general one, which is what the overload without
        // a title relies on.
        _confirmOverlay.SetText("lbl-confirm-title", string.IsNullOrEmpty(title) ? Languages.Text("GAME_CONFIRM_TITLE") : title);
        _confirmOverlay.SetText("lbl-confirm-desc", desc);
        _onConfirmAction = onConfirm;
        _confirmOverlay?.Shown = true;
    }

    public void HideConfirmDialog()
    {
        _confirmOverlay?.Shown = false;
        // Dropping the action keeps an answered or cancelled question from being confirmed later.
        _onConfirmAction = null;
    }

    public void ShowAttackTooltip(AttackTrigger damageTrigger, Player.buff skill, int pen) =>
        tooltipController.ShowAttackTooltip(damageTrigger, skill, pen);

    public void ShowGeneTooltip(Player.buff buffData, ENUM.GENE_CATE cate) => tooltipController.ShowGeneTooltip(buffData, cate);

    public void ShowHitPartTooltip(HitPart hitPart, int ten) => tooltipController.ShowHitPartTooltip(hitPart, ten);

    public void UpdateTooltipPosition(Vector2 screenPos) => tooltipController.UpdateTooltipPosition(screenPos);

    public void HideTooltip() => tooltipController.HideTooltip();

    void Confirm()
    {
        // The action is copied and the dialog hidden before it runs. Hiding clears the field, and
        // an action that asks a further question would have that one closed if hiding came last.
        var action = _onConfirmAction;
        HideConfirmDialog();
        action?.Invoke();
    }
}
