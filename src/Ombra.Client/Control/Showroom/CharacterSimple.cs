/*
 * Moves a creature from held keys and eases its animation to match. Each update copies the keys
 * into flags, from which MoveOnGround derives the rotation, the displacement and the target blend
 * toSpeed; the late update then moves the animator's own value towards that target. The camera's
 * angle comes in through OnClientUpdateFrame, which the showroom camera calls once it has placed
 * itself. Sound takes a separate path, from the animator's events through Dispatch to
 * onPlayEffect.
 */
using Ombra.Engine.Audio;
using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>
/// A creature walked by the keyboard where there is no room: it turns with A and D, walks with W toward where the camera
/// looks, runs with Shift, blends its animator's speed and voices the animator's events from its species' sound bank.
/// </summary>
public sealed class CharacterSimple(AudioEffect? sounds) : Component
{
    const float Gravity = -9.81f;
    static readonly AnimatorKey Speed = nameof(Speed);

    public Camera? mCamera;
    public Animator? mAnimator;
    public AudioEffect? mAudioEffect = sounds;
    public SoundSource? mAudioSource;
    public CharacterController? mChartController;
    public float turnSpeed = 200;
    public float speed = 6;
    public float runSpeed = 15;
    public Key mKeyLeft = Key.A;
    public Key mKeyRight = Key.D;
    public Key mKeyForward = Key.W;
    public Key mKeyBackward = Key.S;
    public Key mKeySpace = Key.Space;
    public Key mKeyRuning = Key.LeftShift;
    public float RotationYAxis;
    public float mCameraAngleY;
    public float delta;
    public bool isAction;
    public bool forward, forback, running, isUp, isDown, isLeft, isRight;

    /// <summary>0 standing, 0.4 turning on the spot, 0.5 walking, 1 running.</summary>
    public float toSpeed;

    /// <summary>
    /// Vertical speed in units per second, negative downwards, kept between frames so that a fall
    /// accelerates.
    /// </summary>
    float _falling;

    public void OnPlayAudio(string audioname) => onPlayEffect(audioname);

    public void onPlayEffect(string audioname)
    {
        // Silent for a name outside the list, and for a listed one that the bank has no clip for.
        if (!IsVoiced(audioname) || mAudioEffect?[audioname] is not { } clip) return;
        mAudioSource?.PlayOneShot(clip);
    }

    public void onStep(string foot) => onPlayEffect("step");

    public void OnCameraRoation(float y) => mCameraAngleY = y;

    public void OnClientUpdateFrame()
    {
        if (mCamera != null) mCameraAngleY = mCamera.Transform.EulerAngles.Y;
    }

    public void OnMoving(float toSpeed) => this.toSpeed = toSpeed;

    protected override void OnCreate()
    {
        // Only gaps are filled, so a camera assigned by whoever built the creature wins over the
        // main one.
        mCamera ??= Camera.Main;
        mAnimator ??= Object.Get<Animator>();
        mAudioSource ??= Object.Get<SoundSource>();
        mChartController ??= Object.Get<CharacterController>();
        if (mAnimator != null) mAnimator.EventRaised += Dispatch;
    }

    protected override void OnUpdate()
    {
        delta = Clock.Delta;
        ReadKeys();
        MoveOnGround();
    }

    protected override void OnLateUpdate() => BlendSpeed();

    static bool IsVoiced(string key) => key is "attack" or "aoeattack" or "eating" or "drink" or "swallow" or "breathe" or "hurt"
        or "spit" or "roar" or "sleep" or "flap" or "swim" or "wave" or "jump" or "step";

    void Dispatch(ClipEvent raised)
    {
        switch (raised.Key.Name)
        {
            case nameof(onStep): onStep(raised.Text); break;
            case nameof(onPlayEffect): onPlayEffect(raised.Text); break;
            case nameof(OnPlayAudio): OnPlayAudio(raised.Text); break;
        }
    }

    void ReadKeys()
    {
        var devices = Devices.Current;
        Follow(ref isLeft, devices.IsHeld(mKeyLeft));
        Follow(ref isRight, devices.IsHeld(mKeyRight));
        Follow(ref forward, devices.IsHeld(mKeyForward));
        Follow(ref running, devices.IsHeld(mKeyRuning));
    }

    /// <summary>
    /// Raises isAction when a key changes, on press and release alike, but not while it stays held.
    /// </summary>
    void Follow(ref bool state, bool held)
    {
        if (state == held) return;
        (state, isAction) = (held, true);
    }

    void MoveOnGround()
    {
        if (isLeft || isRight)
        {
            toSpeed = running ? 1 : 0.4f;
            // Half of turnSpeed in degrees per second: 200 gives 100. With both keys held, left
            // wins.
            var turn = turnSpeed * 0.5f * delta * (isLeft ? -1 : 1);
            Transform.Rotation *= Rotations.Yaw(turn);
            RotationYAxis = Transform.EulerAngles.Y;
        }

        if (forward)
        {
            // Closes part of the shortest angle to the camera: with turnSpeed 200 and a frame of
            // 0.02 s, 0.08 of what is left. The clamp keeps a long frame from overshooting.
            RotationYAxis += Maths.DeltaAngle(RotationYAxis, mCameraAngleY) * Math.Clamp(delta * turnSpeed * 0.02f, 0, 1);
            Transform.Rotation = Rotations.Yaw(RotationYAxis);
            toSpeed = running ? 1 : 0.5f;
            Move(Transform.Forward * (running ? runSpeed : speed) * delta);
        }
        else
        {
            // Turning on the spot keeps its own blend, so that the feet shuffle round.
            if (!isLeft && !isRight) toSpeed = 0;
            // A standing creature must still be moved, or gravity would not reach it.
            Move(Vector3.Zero);
        }
    }

    void Move(Vector3 along)
    {
        if (mChartController == null)
        {
            Transform.Position += along;
            return;
        }

        // On the ground the speed restarts at one frame of gravity, not zero, which keeps pressing
        // the body down; in the air it adds up.
        _falling = mChartController.IsGrounded ? Gravity * delta : _falling + Gravity * delta;
        mChartController.Move(along + Vector3.UnitY * _falling * delta);
    }

    void BlendSpeed()
    {
        if (mAnimator == null) return;
        var shown = mAnimator.GetFloat(Speed);
        if (toSpeed == shown) return;
        // Changes by 1 per second, but a rise starts at 0.3 or more: from 0 towards 0.5 it shows
        // 0.3 first. Math.Clamp throws if a rising target is below 0.3.
        shown = toSpeed > shown ? Math.Clamp(shown + delta, 0.3f, toSpeed) : MathF.Max(MathF.Max(shown - delta, 0), toSpeed);
        mAnimator.SetFloat(Speed, shown);
    }
}
