using Ombra.Client.Looks;

namespace Ombra.Client.Control;

/// <summary>
/// Poses a keyboard-walked model from how far it really went and from its animator's states, and raises the footfalls
/// on the animator, so that the steps are heard where the feet come down.
/// </summary>
public sealed class ShowroomLook(CharacterAsset species, CreatureModel model) : Component
{
    static readonly ClipEvent Step = new("onStep");

    readonly Pose _pose = new(species.Anatomy);
    readonly Gait _gait = new(species.Anatomy);
    AnimatorStance _stance = null!;
    Animator _animator = null!;
    Vector3 _lastPosition;
    float _lastHeading;
    bool _leftFootDown;

    protected override void OnCreate()
    {
        _animator = Object.Require<Animator>();
        _stance = new AnimatorStance(species, _animator);
        (_lastPosition, _lastHeading) = (Transform.Position, Transform.EulerAngles.Y);
    }

    protected override void OnLateUpdate()
    {
        if (Clock.Delta <= 0) return;
        var size = Transform.Scale.Y;
        var moved = Quaternion.Conjugate(Transform.Rotation).Rotate(Transform.Position - _lastPosition) / size;
        var turned = Maths.DeltaAngle(_lastHeading, Transform.EulerAngles.Y);
        _gait.Advance(moved with { Y = 0 }, turned, Clock.Delta, size);
        (_lastPosition, _lastHeading) = (Transform.Position, Transform.EulerAngles.Y);

        var leftFootDown = _gait.Phase < 0.5f;
        if (leftFootDown != _leftFootDown && _gait.Moving > 0.3f) _animator.Raise(Step);
        _leftFootDown = leftFootDown;

        var stance = _stance.Read();
        Fidgets.AddTo(ref stance, species.Anatomy, _gait);
        _pose.Solve(stance, _gait);
        model.Show(_pose);
    }
}
