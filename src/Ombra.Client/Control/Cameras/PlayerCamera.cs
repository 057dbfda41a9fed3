using Ombra.Engine.Audio;
using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>The third-person camera of the local creature. It also owns the cursor lock.</summary>
public sealed class PlayerCamera(PlayerControls controls) : OrbitCamera
{
    const float ZoomPerNotch = 0.5f;
    const float StickDeadZone = 0.1f;
    const float FollowHardness = 0.2f;
    const float PitchLimit = 45, PitchLimitOffGround = 60;

    /// <summary>The top of the settings' joystick sensitivity slider.</summary>
    const float MostJoystickSensitive = 20;

    /// <summary>How far above a start point the camera waits for the first creature.</summary>
    const float WaitingHeight = 25;

    /// <summary>
    /// Degrees for a pixel of mouse motion, and for a second of full stick, at the least and the greatest sensitivity.
    /// </summary>
    static readonly Vector2 MouseDegrees = new(0.01f, 0.2f), StickDegrees = new(18, 180);

    /// <summary>Degrees for a layout unit of swipe, at the least and the greatest sensitivity.</summary>
    static readonly Vector2 SwipeDegrees = new(0.03f, 0.3f);

    /// <summary>By <see cref="ENUM.VOLUME"/>.</summary>
    static readonly (float Nearest, float Farthest, float Height)[] Framings =
        [(2, 8, 0.5f), (4, 10, 1), (5, 16, 1.5f), (5, 16, 2), (8, 16, 2.5f), (15, 35, 3)];

    readonly ActionMap _map = controls.inputActions["Camera"];
    readonly GameAction _look = controls.inputActions["Camera"]["Look"];
    readonly GameAction _zoom = controls.inputActions["Camera"]["Zoom"];
    readonly SwipeLook _swipe = new();

    public static PlayerCamera? singleton => Singleton.Of<PlayerCamera>();

    public Camera MainCamera { get; private set; } = null!;
    public SoundListener mAudioListener { get; private set; } = null!;
    public Transform? ToFollow { get; private set; }

    /// <summary>Both look axes run backwards.</summary>
    public bool InvertCamera { get; set; }

    /// <summary>A phone has no cursor to show, and its game stays live under the screens.</summary>
    public static void ShowCursor(bool show)
    {
        if (Quib.IsMobilePlatform()) return;
        if (show) Cursor.Free();
        else if (singleton != null) Cursor.Lock();
    }

    public void SetupCameraConfig(Character character, Transform toFollow)
    {
        Cursor.Lock();
        var (nearest, farthest, height) = Framings[(int)character.volume];
        DistanceRanges = new Vector2(nearest, farthest);
        FollowingOffsetDirection = new Vector3(0, character.type == ENUM.TYPE.AQUAT ? 0 : height, 0);
        var leavesGround = character.type is ENUM.TYPE.FLYS or ENUM.TYPE.AQUAT;
        RotationRanges = new Vector2(-PitchLimit, leavesGround ? PitchLimitOffGround : PitchLimit);

        // At an adult's distance a hatchling would be a speck, so it starts nearer unless the player has chosen one.
        SetCameraDistance(Quib.GetCameraDistance(unchosen: MathF.Min(1, character.size)));
        character.lookFocus.TargetTransform = Transform;
        ToFollow = toFollow;

        // Start behind the creature, instead of sweeping across the island to it.
        targetPosition = toFollow.Position;
        targetSphericRotation = targetSphericRotation with { X = character.Transform.EulerAngles.Y };
    }

    /// <param name="value">A share of the greatest distance.</param>
    public void SetCameraDistance(float value) =>
        targetDistance = Math.Clamp(DistanceRanges.Y * value, DistanceRanges.X, DistanceRanges.Y);

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        (UpdateClock, HardFollowValue) = (ENUM.UPDATECLOCK.LATE_UPDATE, FollowHardness);
        targetDistance = animatedDistance = DistanceRanges.Y;
        Transform.Position = (StartPoint.GetPosition(ENUM.HABIT.LAND)?.Position ?? Vector3.Zero) + Vector3.UnitY * WaitingHeight;
        MainCamera = Object.Add(new Camera { Far = Quib.GetVisionDistance(cc.VisionDistance), Mask = Layers.Seen });
        mAudioListener = Object.Add<SoundListener>();
        Object.Add(new PlayerCameraListener(mAudioListener));
        _map["ToggleCursor"].Performed += () =>
        {
            if (!controls.IsChatInputFocus) Cursor.Toggle();
        };
    }

    protected override void OnEnable() => _map.Enabled = true;

    protected override void OnDisable() => _map.Enabled = false;

    protected override void Tick()
    {
        if (Quib.IsMobilePlatform()) TouchCalculations();
        else if (!Cursor.IsVisible && !Player.FreeMode) InputCalculations();
        ZoomCalculations();
        if (ToFollow is not { Object.IsDestroyed: false }) return;
        FollowCalculations(ToFollow.Position);
        RaycastCalculations(ToFollow.Position);
    }

    void InputCalculations()
    {
        if (!controls.IsChatInputFocus) targetDistance -= _zoom.ReadVector().Y * ZoomPerNotch;

        var look = _look.ReadVector();
        var sensitivity = Player.CameraSensitivity;
        var turn = _look.ActiveDevice == InputDevice.Gamepad
            ? look.WithDeadZone(StickDeadZone) * Maths.Lerp(StickDegrees.X, StickDegrees.Y, sensitivity) * Clock.Delta
            : look * Maths.Lerp(MouseDegrees.X, MouseDegrees.Y, sensitivity);
        Turn(turn);
    }

    /// <summary>
    /// A swipe over the world turns the camera; with the stick steering the camera, a swipe only tilts it and the stick's
    /// sideways push turns it instead.
    /// </summary>
    void TouchCalculations()
    {
        var swipe = _swipe.Step(Devices.Current, Engine.Ui.UiSystem.Current);
        if (Player.FreeMode || controls.IsChatInputFocus) return;
        targetDistance -= _zoom.ReadVector().Y * ZoomPerNotch;
        var sensitivity = Player.CameraSensitivity;
        var turn = swipe / Engine.Ui.UiSystem.Current.Scale * Maths.Lerp(SwipeDegrees.X, SwipeDegrees.Y, sensitivity);
        if (!Player.JoystickTurnCamera)
        {
            var steer = Math.Clamp(PlayerControls.GetHorizontalAxis, -1, 1);
            turn.X = steer * Maths.Lerp(StickDegrees.X, StickDegrees.Y, Math.Clamp(cc.JoystickSensitive / MostJoystickSensitive, 0, 1)) * Clock.Delta;
        }

        Turn(turn);
    }

    void Turn(Vector2 turn) => targetSphericRotation += turn * (InvertCamera ? new Vector2(-1, 1) : new Vector2(1, -1));
}
