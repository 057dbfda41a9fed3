namespace Ombra.Game.World;

/// <summary>One frame of moving a creature straight at a point, without the navigation grid. None overshoots.</summary>
public static class NavigationMove
{
    const float ThereAlready = 0.01f;

    /// <summary>The speed, less in proportion within the slowing distance, down to a share of it.</summary>
    public static float EffectiveSpeed(float speed, float distance, float slowDownDistance, float minSpeedRatio) =>
        distance < slowDownDistance ? speed * MathF.Max(minSpeedRatio, distance / slowDownDistance) : speed;

    /// <summary>On the level, facing the way it goes.</summary>
    public static void SimpleMoveTowardsLocation(Transform body, Vector3 targetLocation, float speed)
    {
        var offset = (targetLocation - body.Position).Flat();
        if (offset.Length() > ThereAlready) body.Place(body.Position + Step(offset, speed, offset), Rotations.Look(offset));
    }

    /// <param name="rotationSpeed">The share of the turn that a second would make; none to face the point at once.</param>
    public static void Move3DTowardsLocation(
        Transform body, Vector3 targetLocation, float speed, float verticalSpeedMultiplier, float? rotationSpeed)
    {
        var offset = targetLocation - body.Position;
        if (offset.Length() <= ThereAlready) return;
        var straight = offset.Normalized();
        var level = straight.Flat().Length() > ThereAlready ? straight.Flat().Normalized() : Vector3.Zero;
        body.Position += Step(level + Vector3.UnitY * (straight.Y * verticalSpeedMultiplier), speed, offset);
        body.Rotation = Rotations.Slerp(body.Rotation, Rotations.Look(straight), rotationSpeed * Clock.Delta ?? 1);
    }

    /// <param name="currentPitch">Degrees that the nose is raised.</param>
    public static void Move3DWithPitchControl(
        Transform body, Vector3 targetLocation, float speed, ref float currentPitch, float pitchSpeed, float maxPitchAngle)
    {
        var offset = targetLocation - body.Position;
        if (offset.Length() <= ThereAlready) return;
        var level = offset.Flat().Length() > ThereAlready ? offset.Flat() : Vector3.Zero;
        var elevation = level == Vector3.Zero ? 0 : MathF.Atan2(offset.Y, level.Length()) * Maths.ToDegrees;
        var targetPitch = Math.Clamp(elevation, -maxPitchAngle, maxPitchAngle);
        currentPitch = Maths.MoveTowards(currentPitch, targetPitch, pitchSpeed * Clock.Delta);
        body.Rotation = Rotations.Look(level) * Rotations.Euler(-currentPitch, 0, 0);
        body.Position += Step(body.Forward, speed, offset);
    }

    /// <summary>Writes a speed, or 0 for a crawl, into the named parameter; false when none is named.</summary>
    public static bool UpdateAnimatorSpeed(Animator animator, string speedParameterName, float speed, float minSpeedThreshold = 0)
    {
        if (speedParameterName == "") return false;
        animator.SetFloat(speedParameterName, speed > minSpeedThreshold ? speed : 0);
        return true;
    }

    static Vector3 Step(Vector3 direction, float speed, Vector3 offset) =>
        direction.Normalized() * MathF.Min(speed * Clock.Delta, offset.Length());
}
