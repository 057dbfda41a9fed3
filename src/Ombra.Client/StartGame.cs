namespace Ombra.Client;

/// <summary>The client's start-up: from an empty window to the login screen.</summary>
public sealed class StartGame : Component
{
    public const string LoginScene = NetworkManage.OfflineScene;

    protected override void OnFirstFrame() => Scenes.Current.Load(LoginScene);
}
