using Ombra.Client.Control;
using Ombra.Engine.Audio;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' hub in a room, present whichever screens the player prefers: the ways of viewing the room
/// (without the HUD, through the director's camera, or flying free), the reconnect screen, the way back home, and
/// the yes-or-no question.
/// </summary>
public sealed class UIClientManage(PlayerControls controls, PlayerCamera playerCamera) : Component
{
    SceneObject _directorCamera = null!, _freeCamera = null!;

    public static UIClientManage? instance => Singleton.Of<UIClientManage>();

    public UIReconnect mReconnect { get; private set; } = null!;
    public UIGeneralConfirmation mUIGeneralConfirmation { get; private set; } = null!;
    public UISystemNotice mUISystemNotice { get; private set; } = null!;

    /// <summary>Only the older screens have icons that it explains.</summary>
    public UIDetailWindow? mDetailWindow { get; private set; }

    public bool isMovieMode { get; private set; }
    public bool isDirectorMode => _directorCamera.ActiveSelf;

    public void OnMovieMode()
    {
        isMovieMode = !isMovieMode;
        Face.Hud?.SetHUDOpacity(isMovieMode ? 0 : 1);
    }

    public void OnDirectorMode() => Switch(_directorCamera, !isDirectorMode);

    /// <summary>Only for a developer, or in a room of one's own.</summary>
    public void OnWatchMode()
    {
        if (NetworkManage.IsModeClient && !Quib.IsDevelop(Player.Client?.userid ?? 0)) return;

        var free = Player.FreeMode = !Player.FreeMode;
        Face.Hud?.SetHUDOpacity(free ? 0 : 1);
        if (Player.Character is { } creature)
        {
            creature.isGod = free;
            creature.Object.GetInChildren<SkinnedRenderer>()?.Enabled = !free;
        }

        Switch(_freeCamera, free);
        Player.Locked = !free;
        if (!free) Cursor.Lock();
    }

    public void OnUIReconnect(bool isShow) => mReconnect.Show(isShow);

    public void OnReconnect() => mReconnect.OnReconnect();

    public void OnBackHome() => mReconnect.OnBackHome();

    /// <summary>Covers the screen while the player's creature leaves and the next scene comes, or takes the cover away.</summary>
    public static void Loading(bool _bool)
    {
        if (_bool) NetworkManage.ShowLoading();
        else NetworkManage.HideLoading();
    }

    /// <summary>Opens the yes-or-no question empty, forgetting any earlier answer; the asker then writes and answers it.</summary>
    public static void OnGeneralConfirmationShow() => instance?.mUIGeneralConfirmation.Show();

    public static void OnGeneralConfirmationHide() => instance?.mUIGeneralConfirmation.Hide();

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        mUIGeneralConfirmation = Object.AddChild(nameof(UIGeneralConfirmation)).Add<UIGeneralConfirmation>();
        if (OlderScreens.On) mDetailWindow = Object.AddChild(nameof(UIDetailWindow)).Add<UIDetailWindow>();
        mReconnect = Object.AddChild(nameof(UIReconnect)).Add(new UIReconnect(mUIGeneralConfirmation));
        mUISystemNotice = Object.Add<UISystemNotice>();
        QuibInteraction.Install();
        Object.AddChild(nameof(UITooltipHover)).Add<UITooltipHover>();
        Object.AddChild(nameof(UITips)).Add<UITips>();
        _directorCamera = AddCamera(new DirectorMode(), priority: 1);
        _freeCamera = AddCamera(new FreeCameraBehaviour(controls.inputActions["FreeCamera"]), priority: 2);
        _freeCamera.Add<SoundListener>();
    }

    protected override void OnDestroy() => Player.FreeMode = false;

    /// <summary>While it is on, a camera of higher priority takes the screen from the player's.</summary>
    SceneObject AddCamera(Component driver, int priority)
    {
        var rig = Object.AddChild(driver.GetType().Name);
        rig.SetActive(false);
        rig.Add(new Camera
        {
            Priority = priority,
            Mask = playerCamera.MainCamera.Mask,
            FieldOfView = playerCamera.MainCamera.FieldOfView,
        });
        rig.Add(driver);
        return rig;
    }

    void Switch(SceneObject rig, bool on)
    {
        rig.Require<Camera>().Far = playerCamera.MainCamera.Far;
        rig.SetActive(on);
    }
}
