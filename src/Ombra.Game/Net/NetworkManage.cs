namespace Ombra.Game.Net;

/// <summary>
/// Runs this peer's part in a room, as its dedicated server, its host or a client, and outlives every scene.
/// This file holds the modes and the room's rules; the others are named for their topics.
/// </summary>
public sealed partial class NetworkManage : Component
{
    /// <summary>Where a peer goes when it leaves a room.</summary>
    public const string OfflineScene = "Login";

    public static NetworkManage? singleton => Singleton.Of<NetworkManage>();

    /// <summary>A dedicated server. A host is neither this nor <see cref="IsModeClient"/>.</summary>
    public static bool IsModeServer => NetServer.Active && CONF.GAME_MODE == ENUM.GAME.SERV_MODE;

    public static bool IsModeHost => CONF.GAME_MODE == ENUM.GAME.HOST_MODE;

    /// <summary>A pure client, in a room or not.</summary>
    public static bool IsModeClient => CONF.GAME_MODE == ENUM.GAME.GAME_MODE;

    /// <summary>The room that this peer runs or has joined.</summary>
    public static RoomPacket RoomConfig { get => RoomPacket.Current; set => RoomPacket.Current = value; }

    /// <summary>The row last chosen in a room list.</summary>
    public static RoomData? RoomData { get => Runtime.Current.Find<RoomData>(); set => Runtime.Current.Set(value); }

    /// <summary>The map and its managers stand.</summary>
    public bool IsWorldReady { get; private set; }

    /// <summary>Gives the current runtime its manager, unless it has one.</summary>
    public static NetworkManage Install() =>
        singleton ?? new SceneObject(nameof(NetworkManage)) { SurvivesLoad = true }.Add<NetworkManage>();

    public static string? GetRulsValue(ENUM.RULES rule) => RoomConfig.GetRulsValue(rule);

    public static bool GetRulsValueBool(ENUM.RULES rule) => RoomConfig.GetRulsValueBool(rule);

    public static int GetRulsValueInt(ENUM.RULES rule) => RoomConfig.GetRulsValueInt(rule);

    public static float GetRulsValueFloat(ENUM.RULES rule) => RoomConfig.GetRulsValueFloat(rule);

    public static void ShowLoading() => Face.Overlays?.ShowLoading("GAME_LOADING");

    public static void ShowLoadScene() => Face.Overlays?.ShowLoading("GAME_LOADING_SCENE");

    public static void ShowLoadPlayer() => Face.Overlays?.ShowLoading("GAME_LOADING_PLAYER");

    public static void HideLoading() => Face.Overlays?.HideLoading();

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        AccountServices.Install();
        Maps.Install();
        RegisterServerHandlers();
        RegisterClientHandlers();
    }

    protected override void OnQuit() => DismissEveryone();

    protected override void OnDestroy()
    {
        NetServer.Session.Stop();

        // Whoever started the program should learn that its last saves failed.
        if (!CloseDatabases()) Runtime.Current.Quit(exitCode: 1);
    }

    /// <summary>
    /// Loads the room's map and places its managers. <paramref name="then"/> runs before anything has had a frame.
    /// </summary>
    IEnumerator<Wait> LoadWorld(string scene, Action then, Action failed)
    {
        IsWorldReady = false;
        if (!Scenes.Current.Has(scene))
        {
            GameLog.Error($"There is no map '{scene}'.");
            failed();
            yield break;
        }

        // Subscribed last, so that the screens that a client puts into the scene are there before any object starts.
        Scenes.Current.Loaded += Furnish;
        try
        {
            var load = Scenes.Current.Load(scene);
            yield return Wait.Until(() => load.IsDone);
            if (!IsWorldReady) failed();
        }
        finally
        {
            Scenes.Current.Loaded -= Furnish;
        }

        void Furnish(string loaded)
        {
            if (loaded != scene) return;
            RoomManagers.Place();
            then();
            IsWorldReady = true;
        }
    }
}
