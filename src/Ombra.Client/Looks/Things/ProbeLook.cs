using Ombra.Engine.Input;

namespace Ombra.Client.Looks;

/// <summary>
/// Dresses a game master's steered probe as a boulder, and lets its owner roll it with the number pad (8, 4, 2, 6) along
/// the camera's view, falling onto the ground as it goes.
/// </summary>
public sealed class ProbeLook(PredictedCharacterController probe) : Component
{
    const float Speed = 6, Fall = 4, Size = 1.3f;

    public static void Install() =>
        Runtime.Current.Scene.WhenCreated<PredictedCharacterController>(probe => probe.Object.Add(new ProbeLook(probe)));

    protected override void OnCreate()
    {
        var look = Object.AddChild("Look");
        look.Transform.LocalScale = new Vector3(Size);
        look.Add(ThingModels.Of(ThingKind.Stone, 7));
    }

    protected override void OnUpdate()
    {
        if (!probe.IsOwned || Camera.Main is not { } camera) return;
        var devices = Devices.Current;
        var (forward, right) = (camera.Transform.Forward.Flat().Normalized(), camera.Transform.Right.Flat().Normalized());
        var steer = Axis(devices, Key.Numpad8, Key.Numpad2) * forward + Axis(devices, Key.Numpad6, Key.Numpad4) * right;
        if (steer == Vector3.Zero && probe.cc.IsGrounded) return;
        if (steer != Vector3.Zero) steer = Vector3.Normalize(steer) * Speed;
        probe.HandleMovementInput(steer - Vector3.UnitY * Fall);
    }

    static float Axis(Devices devices, Key positive, Key negative) =>
        (devices.IsHeld(positive) ? 1 : 0) - (devices.IsHeld(negative) ? 1 : 0);
}
