using Ombra.Client.LegacyUi;
using Ombra.Engine.Audio;

namespace Ombra.Client.Control;

/// <summary>Changes what is seen and heard while the camera is under water.</summary>
public sealed class PlayerCameraListener(SoundListener ears) : Component
{
    SoundSource _ambience = null!;

    protected override void OnCreate() =>
        _ambience = Object.Add(new SoundSource { Clip = SoundLibrary.Get("underwater"), Loop = true, Positional = false });

    // Asked every frame, since a trigger's next physics step would come a picture too late.
    protected override void OnLateUpdate() =>
        OnPlayUnderwater(Collisions.AnyOverlap(Shape.Sphere(Transform.Position, 0.01f), Layers.Water, includeTriggers: true));

    protected override void OnDestroy() => OnPlayUnderwater(false);

    void OnPlayUnderwater(bool under)
    {
        if (ears.LowPass == under) return;
        ears.LowPass = under;
        UIPostProcess.instance?.OnUnderwaterVisionMode(under);
        if (under && CONF.IS_GAME_AUDIO) _ambience.Play();
        else _ambience.Stop();
    }
}
