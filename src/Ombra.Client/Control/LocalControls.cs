/*
 * Builds the player's controls, camera, death effects and screens when a room loads, then
 * registers itself with the runtime as ILocalControls. Calls that arrive there are passed on to
 * those components, and destruction takes the registration back.
 */
using Ombra.Client.LegacyUi;

namespace Ombra.Client.Control;

/// <summary>Gives each room its input and cameras, and answers the simulation's calls on them.</summary>
public sealed class LocalControls : Component, ILocalControls
{
    PlayerControls _input = null!;
    PlayerCamera _camera = null!;
    DeathVision _death = null!;

    /// <summary>
    /// The camera keeps (yaw, pitch); callers here get (pitch, yaw).
    /// </summary>
    public Vector2? CameraAngles => new Vector2(_camera.animatedSphericRotation.Y, _camera.animatedSphericRotation.X);

    public bool InvertCamera
    {
        set => _camera.InvertCamera = value;
    }

    public static void Install() => RoomScene.WhenLoaded(() => new SceneObject(nameof(LocalControls)).Add<LocalControls>());

    /// <summary>
    /// The camera follows the StepTrigger child, or the creature itself when it has none.
    /// </summary>
    public void SetupCameraConfig(Character character) =>
        _camera.SetupCameraConfig(character, (character.Object.FindChild("StepTrigger") ?? character.Object).Transform);

    public void OnDelayDeath(Vector3 position) => _death.OnDelayDeath(position);

    public void OnHiddenRebirth(bool isCamera) => _death.OnHiddenRebirth();

    public string GetKeyTipText(string actionName) => _input.GetKeyTipText(actionName);

    public void OnUIReconnect(bool isShow) => UIClientManage.instance?.OnUIReconnect(isShow);

    protected override void OnCreate()
    {
        // The camera needs the controls and the screens need both, which fixes the order.
        // Registering last means that no caller meets an unset field.
        _input = Object.Add<PlayerControls>();
        _camera = Object.AddChild(nameof(PlayerCamera)).Add(new PlayerCamera(_input));
        Object.Add<UIPostProcess>();
        _death = Object.Add<DeathVision>();
        InputSystemDebugger.AddIfAsked(Object);
        Object.Add(new UIClientManage(_input, _camera));
        Runtime.Current.Set<ILocalControls>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Current.Set<ILocalControls>(null);
        Cursor.Free();
    }
}
