using Ombra.Engine.Platform;

namespace Ombra.Client;

/// <summary>The client's start-up: from an empty window, through the loading screen, to the login screen.</summary>
public sealed class StartGame : Component
{
    public const string LoginScene = NetworkManage.OfflineScene;

    protected override void OnFirstFrame()
    {
        NetworkManage.ShowLoading();

        // A frame later, when the loading screen has been drawn.
        After(0, LoadContent);
    }

    protected override void OnDestroy() => NetworkManage.HideLoading();

    static void LoadContent()
    {
        try
        {
            _ = GameResources.CharacterAssets;
            Scenes.Current.Load(LoginScene);
        }
        catch (ContentException mistake)
        {
            Log.Error(mistake.Message);
            Runtime.Current.Quit(1);
        }
    }
}
