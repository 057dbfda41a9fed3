/*
 * Install sets up the account services and the version checker, then registers Build as the
 * builder of the login scene. Build adds one of two login screens, then the backdrop and looping
 * music unless the run is headless.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Looks;
using Ombra.Engine.Audio;

namespace Ombra.Client.Login;

/// <summary>The game's front door: the login screen over a live view of the island.</summary>
public static class LoginScene
{
    const float MusicVolume = 0.6f;

    public static void Install()
    {
        AccountServices.Install();
        Runtime.Current.Set(new VersionUpdateChecker(GameDomainManager.Instance?.Config?.UpdateUrls ?? new()));
        Scenes.Current.Register(StartGame.LoginScene, Build);
    }

    static void Build()
    {
        var login = new SceneObject("Login");
        if (OlderScreens.On) login.Add<UILoginManage>();
        else login.Add<UILoginManagerUITK>();
        if (Runtime.Current.Options.Headless) return;

        _ = SpeciesPictures.Prepare();
        new SceneObject("Backdrop").Add<IslandBackdrop>();
        var music = new SceneObject("Title music")
            .Add(new SoundSource { Clip = SoundLibrary.Get("music-title"), Loop = true, Positional = false });
        // Reads the music setting again every second, so a change is heard without restarting the
        // clip; off means volume 0, not stopped.
        music.Every(CONF.TIMER_SECOND, () => music.Volume = CONF.IS_GAME_MUSIC ? MusicVolume : 0, firstAfter: 0);
        music.Play();
    }
}
