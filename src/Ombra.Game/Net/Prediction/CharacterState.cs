namespace Ombra.Game.Net;

/// <summary>One timestamped sample of a predicted object's placement, kept so that a late word from the server can be
/// compared with where the object was when the server saw it.</summary>
public readonly record struct CharacterState(
    double timestamp,
    Vector3 position,
    Vector3 positionDelta,
    Quaternion rotation,
    Quaternion rotationDelta,
    Vector3 velocity,
    Vector3 velocityDelta,
    Vector3 angularVelocity,
    Vector3 angularVelocityDelta,
    bool isGrounded)
{
    /// <summary>A placement with nothing moving.</summary>
    public static CharacterState At(double timestamp, Vector3 position, Quaternion rotation, bool isGrounded) =>
        new(timestamp, position, default, rotation, Quaternion.Identity, default, default, default, default, isGrounded);

    public static CharacterState Interpolate(CharacterState a, CharacterState b, float t)
    {
        t = Maths.Clamp01(t);
        return new CharacterState(
            a.timestamp + (b.timestamp - a.timestamp) * t,
            Vector3.Lerp(a.position, b.position, t),
            Vector3.Lerp(a.positionDelta, b.positionDelta, t),
            Turn(a.rotation, b.rotation, t),
            Turn(a.rotationDelta, b.rotationDelta, t),
            Vector3.Lerp(a.velocity, b.velocity, t),
            Vector3.Lerp(a.velocityDelta, b.velocityDelta, t),
            Vector3.Lerp(a.angularVelocity, b.angularVelocity, t),
            Vector3.Lerp(a.angularVelocityDelta, b.angularVelocityDelta, t),
            t > 0.5f ? b.isGrounded : a.isGrounded);
    }

    /// <summary>
    /// The two samples on either side of a time and the fraction of the way between them. Before the first or after the
    /// last, both are that end.
    /// </summary>
    public static (CharacterState Before, CharacterState After, float Fraction) Sample(
        SortedList<double, CharacterState> history, double timestamp)
    {
        var (times, states) = (history.Keys, history.Values);
        if (timestamp <= times[0]) return (states[0], states[0], 0);
        if (timestamp >= times[^1]) return (states[^1], states[^1], 0);
        var after = 1;
        while (times[after] < timestamp) after++;
        var span = times[after] - times[after - 1];
        return (states[after - 1], states[after], (float)((timestamp - times[after - 1]) / span));
    }

    static Quaternion Turn(Quaternion from, Quaternion to, float t)
    {
        var turned = Quaternion.Slerp(from, to, t);
        return turned.Length() < float.Epsilon ? Quaternion.Identity : Quaternion.Normalize(turned);
    }
}
