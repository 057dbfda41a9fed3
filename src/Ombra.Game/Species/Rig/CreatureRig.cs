namespace Ombra.Game.Species;

/// <summary>
/// A creature's skeleton. It does no work of its own accord: whoever draws it, or scans for its body parts, has it posed
/// from the animator's state and the way the creature has moved since the last time.
/// </summary>
public sealed partial class CreatureRig : Component
{
    /// <summary>After a longer pause nothing is known of how the creature moved.</summary>
    const float LongestPause = 0.5f;

    const float WidestGaze = 75;
    const float HighestGaze = 28;

    /// <summary>A player's camera usually looks down, and the head should not hang with it.</summary>
    const float LowestGaze = 8;

    /// <summary>Seconds: idling repeats after this long, and may drift this far from the server's.</summary>
    const float IdleCycle = 3600, IdleDrift = 0.3f;

    AnimatorStance? _stance;
    Character? _creature;
    (Vector3 Position, float Heading, double Time) _last;
    long _posedFrame = -1;
    Vector2 _gaze;

    CreatureRig(CharacterAsset species) =>
        (Species, Pose, Gait) = (species, new Pose(species.Anatomy), new Gait(species.Anatomy));

    public CharacterAsset Species { get; }
    public Anatomy Body => Pose.Body;
    public Pose Pose { get; }
    public Gait Gait { get; }

    /// <summary>Null for a body that is no creature.</summary>
    public Ailments? Ailments { get; private set; }

    /// <summary>The point in the world that the head turns to, and how far it does, from 0 to 1.</summary>
    public Vector3 GazeTarget { get; set; }
    public float GazeWeight { get; set; }

    /// <summary>From 0 for an adult to 1 for a hatchling, by the body's scale.</summary>
    public static float YouthAt(float size) => 1 - Maths.InverseLerp(0.35f, 0.92f, size);

    /// <summary>Brings the gait up to this frame.</summary>
    public void Follow()
    {
        var seconds = (float)(Clock.Time - _last.Time);
        if (seconds <= 0) return;
        var heading = Transform.EulerAngles.Y;
        if (seconds < LongestPause)
        {
            var (turned, size) = (Maths.DeltaAngle(_last.Heading, heading), Transform.Scale.Y);
            var risen = (Transform.Position.Y - _last.Position.Y) / size;
            Gait.Advance(-Transform.ToLocal(_last.Position), turned, seconds, size, risen);
        }

        KeepTimeWithServer();
        Ailments?.Advance(seconds);
        _last = (Transform.Position, heading, Clock.Time);
        _gaze = Vector2.Lerp(_gaze, WantedGaze(), 1 - MathF.Exp(-seconds * 6));
    }

    /// <summary>Brings the skeleton, and all that rides on it, into this frame's pose.</summary>
    public void Solve()
    {
        SolveFore();
        if (Pose.IsWhole) return;
        Pose.SolveHind();
        MoveRiders(_hindRiders);
    }

    /// <summary>
    /// Brings the trunk, neck and head into this frame's pose, with what rides on them: the attacks' shapes and the mouth.
    /// An attack asks only where its own shape is, and the tail and legs are most of the work of a pose.
    /// </summary>
    public void SolveFore()
    {
        if (_posedFrame == Clock.Frame) return;
        _posedFrame = Clock.Frame;
        Follow();

        var stance = _stance?.Read() ?? default;
        var attention = Maths.Clamp01(1 - stance[Dial.Absorbed]);
        stance[Dial.NeckYaw] += _gaze.X * attention;
        stance[Dial.NeckPitch] += _gaze.Y * attention * 0.4f;
        stance[Dial.HeadPitch] += _gaze.Y * attention * 0.5f;
        Fidgets.AddTo(ref stance, Body, Gait);
        Ailments?.AddTo(ref stance, Body, Gait);
        (Pose.Youth, Pose.Leaves) = (YouthAt(Transform.Scale.Y), FindLeaves(stance));
        Pose.SolveFore(stance, Gait);
        MoveRiders(_foreRiders);
        KeepAirwayUp();
    }

    protected override void OnCreate()
    {
        if (Object.Get<Animator>() is { } animator) _stance = new AnimatorStance(Species, animator);
        if ((_creature = Object.Get<Character>()) != null) Ailments = new Ailments(_creature);
    }

    protected override void OnEnable() => _last = (Transform.Position, Transform.EulerAngles.Y, Clock.Time);

    /// <summary>A glance moves the head's hit box, so every peer must see the same one at the same time.</summary>
    void KeepTimeWithServer()
    {
        if (_creature == null) return;
        var shared = (float)((NetTime.Predicted + Noise.Value((int)_creature.NetId, 0, 0) * IdleCycle) % IdleCycle);
        if (MathF.Abs(shared - Gait.Time) > IdleDrift) Gait.Time = shared;
    }

    /// <summary>Degrees to the right and down. The head gives up on what is right behind it.</summary>
    Vector2 WantedGaze()
    {
        if (GazeWeight <= 0) return Vector2.Zero;
        var towards = Transform.ToLocal(GazeTarget) - Body.Rest[Bones.Neck];
        var yaw = MathF.Atan2(towards.X, towards.Z) * Maths.ToDegrees;
        var pitch = MathF.Atan2(-towards.Y, towards.Flat().Length()) * Maths.ToDegrees;
        var gaze = new Vector2(Math.Clamp(yaw, -WidestGaze, WidestGaze), Math.Clamp(pitch, -HighestGaze, LowestGaze));
        return gaze * GazeWeight * Maths.SmoothStep(170, 120, MathF.Abs(yaw));
    }
}
