namespace Ombra.Game.World;

/// <summary>
/// One tick of moving a creature straight at a point, without the navigation grid, over the seconds since the last. None
/// overshoots.
/// </summary>
public static class NavigationMove
{
    const float ThereAlready = 0.01f;

    /// <summary>The speed, less in proportion within the slowing distance, down to a share of it.</summary>
    public static float EffectiveSpeed(float speed, float distance, float slowDownDistance, float minSpeedRatio) =>
        distance < slowDownDistance ? speed * MathF.Max(minSpeedRatio, distance / slowDownDistance) : speed;

    /// <summary>On the level, facing the way it goes.</summary>
    public static void SimpleMoveTowardsLocation(Transform body, Vector3 targetLocation, float speed, float seconds)
    {
        var offset = (targetLocation - body.Position).Flat();
        if (offset.Length() > ThereAlready) body.Place(body.Position + Step(offset, speed * seconds, offset), Rotations.Look(offset));
    }

    /// <param name="rotationSpeed">The share of the turn that a second would make; none to face the point at once.</param>
    public static void Move3DTowardsLocation(
        Transform body, Vector3 targetLocation, float speed, float verticalSpeedMultiplier, float? rotationSpeed, float seconds)
    {
        var offset = targetLocation - body.Position;
        if (offset.Length() <= ThereAlready) return;
        var straight = offset.Normalized();
        var level = straight.Flat().Length() > ThereAlready ? straight.Flat().Normalized() : Vector3.Zero;
        body.Position += Step(level + Vector3.UnitY * (straight.Y * verticalSpeedMultiplier), speed * seconds, offset);
        body.Rotation = Rotations.Slerp(body.Rotation, Rotations.Look(straight), rotationSpeed * seconds ?? 1);
    }

    /// <param name="currentPitch">Degrees that the nose is raised.</param>
    public static void Move3DWithPitchControl(
        Transform body, Vector3 targetLocation, float speed, ref float currentPitch, float pitchSpeed, float maxPitchAngle,
        float seconds)
    {
        var offset = targetLocation - body.Position;
        if (offset.Length() <= ThereAlready) return;
        var level = offset.Flat().Length() > ThereAlready ? offset.Flat() : Vector3.Zero;
        var elevation = level == Vector3.Zero ? 0 : MathF.Atan2(offset.Y, level.Length()) * Maths.ToDegrees;
        var targetPitch = Math.Clamp(elevation, -maxPitchAngle, maxPitchAngle);
        currentPitch = Maths.MoveTowards(currentPitch, targetPitch, pitchSpeed * seconds);
        body.Rotation = Rotations.Look(level) * Rotations.Euler(-currentPitch, 0, 0);
        body.Position += Step(body.Forward, speed * seconds, offset);
    }

    /// <summary>Writes a speed, or 0 for a crawl, into the named parameter; false when none is named.</summary>
    public static bool UpdateAnimatorSpeed(Animator animator, string speedParameterName, float speed, float minSpeedThreshold = 0)
    {
        if (speedParameterName == "") return false;
        animator.SetFloat(speedParameterName, speed > minSpeedThreshold ? speed : 0);
        return true;
    }

    /// <param name="distance">The way it would go in the time, in metres.</param>
    static Vector3 Step(Vector3 direction, float distance, Vector3 offset) =>
        direction.Normalized() * MathF.Min(distance, offset.Length());
}
