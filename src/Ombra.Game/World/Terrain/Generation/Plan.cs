namespace Ombra.Game.World;

/// <summary>
/// Geometry seen from above, spelled out because the library's may round differently from one processor to the next.
/// </summary>
static class Plan
{
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float Squared(Vector2 vector) => Dot(vector, vector);

    public static float Length(Vector2 vector) => MathF.Sqrt(Squared(vector));

    public static Vector2 Of(Vector3 point) => new(point.X, point.Z);
}
