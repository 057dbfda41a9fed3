/*
 * Opens on one child found by its role id and sends the order of the clicked button through the AI
 * of the player's own creature. The buttons are redrawn at once, without waiting for an answer, so
 * that the order in force is disabled and shows its icon.
 */
namespace Ombra.Client.Ui;

/// <summary>The menu of orders for one of the player's children.</summary>
public sealed class UIHUDChildOrderController : BaseMenuPanel
{
    Character? _childCharacter;

    public void SetOrder(string roleid)
    {
        if (!ROLE.GetRoleid(roleid, out _childCharacter)) return;
        ShowInForce(_childCharacter.order);
        OnShow();
    }

    protected override void BindElements() { }

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-order-close", OnHide);
        foreach (var order in Enum.GetValues<ENUM.ORDER>())
        {
            rootVisualElement.OnClick($"btn-order-{order}", () => SendOrder(order));
        }
    }

    void SendOrder(ENUM.ORDER order)
    {
        // Either creature may have gone since the menu opened, so both are checked at each click.
        if (Player.Character.OrNull() is not { } own || !_childCharacter.Exists()) return;
        own.AI.OnClientOrder(_childCharacter.roleid, order);
        ShowInForce(order);
    }

    void ShowInForce(ENUM.ORDER inForce)
    {
        foreach (var order in Enum.GetValues<ENUM.ORDER>())
        {
            rootVisualElement.SetEnabled($"btn-order-{order}", order != inForce);
            rootVisualElement.SetShown($"icon-{order}", order == inForce);
        }
    }
}
