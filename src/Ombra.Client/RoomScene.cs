namespace Ombra.Client;

/// <summary>Where the client's in-game features hook in: each adds its objects whenever a room's map has been loaded.</summary>
public static class RoomScene
{
    /// <summary>Runs before any networked object arrives. What it creates goes with the scene.</summary>
    public static void WhenLoaded(Action furnish) => Scenes.Current.Loaded += name =>
    {
        if (name != StartGame.LoginScene) Runtime.Current.Guard(furnish);
    };
}
