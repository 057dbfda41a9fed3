namespace Ombra.Game.Family;

/// <summary>
/// A creature's family life: taking a mate, laying, offering eggs and planning a nest. The server decides every step.
/// </summary>
public sealed partial class CharacterSpawn : NetComponent, ICreaturePart
{
    /// <summary>What the server has asked this creature's player. Only these can be answered, and each only once.</summary>
    readonly HashSet<(Question Question, string About)> _asked = [];

    enum Question { Bond, Mate, Part, Hatch }

    public Character Core { get; set; } = null!;

    /// <summary>Why that user will not hear such an invitation from this creature, as a phrase key.</summary>
    public string? RefusalOf(int target, ENUM.REJECT kind) =>
        GameUserManage.IsBlock(target, Core.userid) ? "SYS_MSG_BLOCK_INVITE"
        : GameUserManage.IsReject(target, Core.userid, kind) ? "SYS_MSG_REJECT_INVITE"
        : null;

    /// <summary>Tells the player why not, if there is a reason.</summary>
    /// <returns>Whether there was.</returns>
    bool Refuses(string? key, string value = "")
    {
        if (key != null) Core.Notify(key, value);
        return key != null;
    }

    void Pant() => Core.PlayEffect("breathe");
}
