/*
 * Places the sweep and the dash box in the world for a given position and rotation, and measures
 * turned boxes through Shape. An offset is scaled in the creature's own axes, then turned, then
 * added to the position; turning first would scale along the wrong axes when the scale is uneven.
 */
namespace Ombra.Game.Creature;

// Where the shapes lie for a given pose, and measurements of turned boxes.
public sealed partial class AttackTrigger
{
    public static Vector3 GetClosestPointOnBox(Vector3 point, Vector3 boxCenter, Vector3 boxHalfSize, Quaternion boxRotation) =>
        Shape.Box(boxCenter, boxHalfSize, boxRotation).ClosestPoint(point);

    public static float GetClosestDistance(Vector3 point, Vector3 boxCenter, Vector3 boxHalfSize, Quaternion boxRotation) =>
        Vector3.Distance(point, GetClosestPointOnBox(point, boxCenter, boxHalfSize, boxRotation));

    public static bool CheckBoxIntersection(
        Vector3 aCenter, Vector3 aHalfSize, Quaternion aRot, Vector3 bCenter, Vector3 bHalfSize, Quaternion bRot) =>
        Shape.Box(aCenter, aHalfSize, aRot).Overlaps(Shape.Box(bCenter, bHalfSize, bRot));

    /// <summary>Half the length of a box's shadow on an axis, given in the box's own axes.</summary>
    public static float GetProjectionRadius(Vector3 halfSize, Vector3 axis) => Vector3.Dot(halfSize, Vector3.Abs(axis));

    public Vector3 GetSweepCenter(Vector3 _position, Quaternion _rotation) =>
        _position + _rotation.Rotate(positionOffset * GetParentScale);

    /// <summary>
    /// Scale plays no part, and normalising drops the offset's length, so only its direction
    /// counts.
    /// </summary>
    public Vector3 GetSweepDirection(Quaternion _rotation) => _rotation.Rotate(directionOffset).Normalized();

    public Vector3 GetBoxCenter(Vector3 _position, Quaternion _rotation) =>
        GetBoxCenter(_position, _rotation, Vector3.Zero, GetParentScale);

    /// <summary>
    /// The delta is added after the turn, so it is in world axes. Offset (0,1,2) at scale 2, turned
    /// half round the vertical, gives (0,2,-4) before position and delta.
    /// </summary>
    public Vector3 GetBoxCenter(Vector3 _position, Quaternion _rotation, Vector3 _deltaPosition, Vector3 _scale) =>
        _position + _rotation.Rotate(boxCenterOffset * _scale) + _deltaPosition;
}
