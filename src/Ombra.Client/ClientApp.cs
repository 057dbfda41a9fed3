using Ombra.Client.Adverts;
using Ombra.Client.Control;
using Ombra.Client.Looks;
using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client;

/// <summary>Puts the whole client into the current runtime. It needs no window, so tests drive the real thing.</summary>
public static class ClientApp
{
    /// <summary>Installs every feature; nothing is shown until <see cref="StartGame"/> runs.</summary>
    public static void Install()
    {
        GameSettings.ApplyStored();
        GlobalOverlays.Install();
        NetworkManage.Install();
        LocalControls.Install();
        UIGameMenuManager.Install();
        LegacyUi.UICanvas.Install();
        AdsRewardedManager.Install();
        UIGameHUDManager.Install();
        WorldLooks.Install();
        CreatureLook.Install();
        ModPictures.Install();
        WoundLook.Install();
        ThingLooks.Install();
        ProbeLook.Install();
        LoginScene.Install();
    }
}
