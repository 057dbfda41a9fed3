namespace Ombra.Client.Control;

/// <summary>The moments between two lives: a look at the place of death, then the choice of the next creature.</summary>
public sealed class DeathVision : Component
{
    const float Delay = 5;

    Routine? _wait;

    public static DeathVision? singleton => Singleton.Of<DeathVision>();

    public void OnDelayDeath(Vector3 position)
    {
        NetworkManage.singleton?.OnClientCreateObserver(position);
        Face.Menus?.OnCloseMenu();

        // After the menu, whose closing takes the cursor.
        Cursor.Free();
        Face.Hud?.SetHUDOpacity(0);
        _wait?.Stop();
        _wait = After(Delay, () =>
        {
            Face.Hud?.SetHUDOpacity(1);
            OnChooseRebirth();
        });
    }

    public void OnChooseRebirth()
    {
        Face.Menus?.OpenRebirthPanel(true);
        NetworkManage.HideLoading();
    }

    public void OnDeathRebirth()
    {
        Cursor.Free();
        OnChooseRebirth();
    }

    public static void OnShowCamera() => NetworkManage.HideLoading();

    public void OnHiddenRebirth()
    {
        _wait?.Stop();
        Face.Menus?.OnCloseMenu();
        Face.Hud?.SetHUDOpacity(1);
        NetworkManage.HideLoading();
    }

    protected override void OnCreate() => Singleton.Claim(this);
}
