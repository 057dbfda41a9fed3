namespace Ombra.Game.Presentation;

/// <summary>The local player's input and cameras.</summary>
public interface ILocalControls
{
    /// <summary>The player camera's pitch and yaw in degrees, which steering is relative to; null without one.</summary>
    Vector2? CameraAngles { get; }

    /// <summary>The camera turns the wrong way, while the creature is confused.</summary>
    bool InvertCamera { set; }

    /// <summary>The player has a new creature: follow it, and point its <see cref="Character.lookFocus"/> at the camera.</summary>
    void SetupCameraConfig(Character creature);

    /// <summary>Ends the death view.</summary>
    void OnHiddenRebirth(bool isCamera);

    void OnDelayDeath(Vector3 position);

    /// <summary>Puts up or takes down the screen that offers to join the room again after it dropped the link.</summary>
    void OnUIReconnect(bool isShow);

    /// <summary>What to press for an action on the device in use.</summary>
    string GetKeyTipText(string actionName);
}
