namespace Ombra.Game.Presentation;

/// <summary>The local player's input and cameras.</summary>
public interface ILocalControls
{
    /// <summary>The player has a new creature: follow it, and point its <see cref="Character.lookFocus"/> at the camera.</summary>
    void SetupCameraConfig(Character creature) { }

    /// <summary>Ends the death view.</summary>
    void OnHiddenRebirth(bool isCamera) { }
    void OnDelayDeath(Vector3 position) { }
}
