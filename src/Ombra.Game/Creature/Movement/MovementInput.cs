namespace Ombra.Game.Creature;

/// <summary>One frame's movement input. The fields travel in this order.</summary>
public record struct MovementInput
{
    /// <summary>An axis counts as pressed only beyond this.</summary>
    const float DeadZone = 0.1f;

    public bool isUp;
    public bool isDown;
    public bool isRunning;

    /// <summary>Turn on the spot.</summary>
    public bool isTurn;

    public bool autoForward;

    /// <summary>From -1 (left) to 1.</summary>
    public float vHorizontal;

    /// <summary>From -1 (backwards) to 1.</summary>
    public float vVertical;

    public readonly bool forward => vVertical > DeadZone;
    public readonly bool forback => vVertical < -DeadZone;
    public readonly bool isLeft => vHorizontal < -DeadZone;
    public readonly bool isRight => vHorizontal > DeadZone;

    internal readonly bool IsSteering => forward || forback || isLeft || isRight;
    internal readonly bool IsDirectional => IsSteering || autoForward;
    internal readonly bool IsMoving => IsDirectional || isUp || isDown;
}
