namespace Ombra.Client.Ui;

/// <summary>Why a creature may not be left, or may not invite, right now. Each reason is a phrase key; null means none.</summary>
public static class Refusals
{
    public static string? ToLeave(Character? creature) =>
        creature is { HasMoveing: true } ? "SYS_MSG_IN_MOVEING" : WhileAgitated(creature);

    public static string? WhileAgitated(Character? creature) => creature switch
    {
        { fighting: > 0 } => "SYS_MSG_IN_FIGHTING",
        { HasCrazy: true } => "SYS_MSG_YOU_CRAZY",
        { HasNervous: true } => "SYS_MSG_IN_NERVOUS",
        _ => null,
    };

    public static string? ToInvite(int inviter, int invited, ENUM.REJECT kind) =>
        GameUserManage.IsBlock(invited, inviter) ? "SYS_MSG_BLOCK_INVITE"
        : GameUserManage.IsReject(invited, inviter, kind) ? "SYS_MSG_REJECT_INVITE"
        : null;

    /// <summary>Shows the reason as a warning; true when there is one.</summary>
    public static bool Warn(string? reason)
    {
        if (reason != null) UIGlobalNotificationManager.ShowWarn(reason);
        return reason != null;
    }
}
