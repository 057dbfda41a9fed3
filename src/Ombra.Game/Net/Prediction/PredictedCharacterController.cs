namespace Ombra.Game.Net;

/// <summary>
/// An object on a character controller that its owner moves at once while the server moves it too. The server's word
/// goes to every client; a client that is not the server keeps a short history of where the object was, and when the
/// server saw it somewhere else by more than a little, it jumps there and starts its history again.
/// </summary>
public sealed partial class PredictedCharacterController : NetComponent
{
    /// <summary>The owner may spend at most this long's worth of top speed in one burst of moves.</summary>
    const float LongestBurstSeconds = 0.25f;

    const float Settled = 0.01f;

    /// <summary>
    /// A client ignores the server while its history is too short to judge by, so the state is sent once more this long
    /// after the last move, when every history has grown again.
    /// </summary>
    const float RepeatAfterSeconds = 0.25f;

    public CharacterController cc = null!;
    public Transform tf = null!;
    public PredictionMode mode = PredictionMode.Smooth;
    public float positionCorrectionThreshold = 0.1f;
    public float rotationCorrectionThreshold = 5;
    public int stateHistoryLimit = 32;
    public float recordInterval = 0.05f;
    public float positionInterpolationSpeed = 15;
    public float rotationInterpolationSpeed = 10;

    /// <summary>The fastest the owner may move it, in metres a second; the server holds every move to it.</summary>
    public float maxSpeed = 15;

    public readonly SortedList<double, CharacterState> stateHistory = [];
    public CharacterState lastRecordedState;
    public double lastRecordTime;
    public Vector3 targetPosition;
    public Quaternion targetRotation;

    /// <summary>Metres the owner may still move before the server holds it back; it refills with time.</summary>
    float _allowance;

    double? _repeatAt;

    /// <summary>The unscaled time on a server; a client's view of the server's timeline.</summary>
    double NetworkTime => IsServer ? Clock.RealTime : NetTime.Now;

    /// <summary>The unscaled time on a server; on a client, the server's clock as it reads this very moment.</summary>
    double PredictedServerTime => IsServer ? Clock.RealTime : NetTime.Predicted;

    /// <summary>
    /// When the server was where its arriving word says. The owner's own history runs ahead of the server by the moves
    /// still on their way, so its word is compared with where the owner was when it sent the last one the server had.
    /// </summary>
    double ServerSawAt => IsOwned ? NetTime.Now - NetTime.RoundTrip / 2 : NetTime.Now;

    /// <summary>Moves the object by this velocity for this frame: at once on the owner's client, and on the server.</summary>
    public void HandleMovementInput(Vector3 input)
    {
        var movement = input * Clock.Delta;
        if (IsServer)
        {
            CmdMove(movement);
            return;
        }

        if (!IsOwned) return;
        cc.Move(movement);
        CmdMove(movement);
    }

    [FromOwner] public partial void CmdMove(Vector3 movement);

    [ToObservers] public partial void RpcSyncState(Vector3 position, Quaternion rotation, bool isGrounded);

    /// <summary>Jumps to the server's state when the history says the object was elsewhere at that time.</summary>
    public void ApplyCorrection(CharacterState serverState)
    {
        if (stateHistory.Count < 2) return;
        var (before, after, fraction) = CharacterState.Sample(stateHistory, serverState.timestamp);
        var seen = CharacterState.Interpolate(before, after, fraction);
        var positionError = Vector3.Distance(seen.position, serverState.position);
        if (positionError <= positionCorrectionThreshold && AngleBetween(seen.rotation, serverState.rotation) <= rotationCorrectionThreshold)
        {
            return;
        }

        (targetPosition, targetRotation) = (serverState.position, serverState.rotation);
        cc.Enabled = false;
        tf.Place(serverState.position, serverState.rotation);
        cc.Enabled = true;
        stateHistory.Clear();
        stateHistory[serverState.timestamp] = serverState;
    }

    public void RecordState()
    {
        if (NetworkTime < lastRecordTime + recordInterval) return;
        if (stateHistory.Count >= stateHistoryLimit) stateHistory.RemoveAt(0);

        // A sample under a time already held replaces it: the clock did not move, so neither did what it saw.
        var state = CharacterState.At(PredictedServerTime, tf.Position, tf.Rotation, cc.IsGrounded);
        stateHistory[state.timestamp] = state;
        (lastRecordedState, lastRecordTime) = (state, NetworkTime);
    }

    public void SmoothFollow()
    {
        if (Vector3.Distance(tf.Position, targetPosition) <= Settled) return;
        var position = Vector3.Lerp(tf.Position, targetPosition, Maths.Clamp01(positionInterpolationSpeed * Clock.Delta));
        var rotation = Quaternion.Slerp(tf.Rotation, targetRotation, Maths.Clamp01(rotationInterpolationSpeed * Clock.Delta));
        tf.Place(position, rotation);
    }

    /// <summary>The angle of the turn from one rotation to the other, in degrees.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1);
        return dot > 0.999999f ? 0 : 2 * MathF.Acos(dot) * Maths.ToDegrees;
    }

    protected override void OnCreate()
    {
        cc = Object.Require<CharacterController>();
        tf = Transform;
        (targetPosition, targetRotation) = (tf.Position, tf.Rotation);
        _allowance = maxSpeed * LongestBurstSeconds;
    }

    protected override void OnStep()
    {
        if (IsServer) _allowance = MathF.Min(_allowance + maxSpeed * Clock.Step, maxSpeed * LongestBurstSeconds);
        if (IsServer && Clock.RealTime >= _repeatAt)
        {
            _repeatAt = null;
            MarkChanged();
            RpcSyncState(tf.Position, tf.Rotation, cc.IsGrounded);
        }

        if (IsClientOnly) RecordState();
    }

    protected override void OnUpdate()
    {
        if (IsClientOnly && mode == PredictionMode.Smooth) SmoothFollow();
    }

    protected override void WriteExtra(NetWriter writer, bool full)
    {
        writer.WriteVector3(tf.Position);
        writer.WriteQuaternion(tf.Rotation);
        writer.WriteBool(cc.IsGrounded);
    }

    protected override void ReadExtra(NetReader reader, bool full)
    {
        var (position, rotation, isGrounded) = (reader.ReadVector3(), reader.ReadQuaternion(), reader.ReadBool());
        if (IsClientOnly) ApplyCorrection(CharacterState.At(ServerSawAt, position, rotation, isGrounded));
    }

    /// <summary>
    /// A move that is no number is refused, and one longer than the owner's top speed allows since the last is cut to that
    /// length: otherwise a changed client could run as fast as it liked, or jump anywhere.
    /// </summary>
    void ServMove(Vector3 movement)
    {
        if (!float.IsFinite(movement.X) || !float.IsFinite(movement.Y) || !float.IsFinite(movement.Z)) return;
        var length = movement.Length();
        if (length > _allowance) movement *= _allowance / length;
        _allowance -= movement.Length();
        cc.Move(movement);
        _repeatAt = Clock.RealTime + RepeatAfterSeconds;
        MarkChanged();
        RpcSyncState(tf.Position, tf.Rotation, cc.IsGrounded);
    }

    void OnRpcSyncState(Vector3 position, Quaternion rotation, bool isGrounded)
    {
        if (IsClientOnly) ApplyCorrection(CharacterState.At(ServerSawAt, position, rotation, isGrounded));
    }
}
