namespace Ombra.Game.Creature;

// The straight rush of a dash attack, which its animator state starts, steps and ends.
public sealed partial class CharacterMovement
{
    const float RunningDashFactor = 2, GlidingDashFactor = 4;
    const float SteepestDash = 45;

    /// <summary>A dash looks for a slope this many seconds, plus a metre, ahead.</summary>
    const float DashForesight = 0.5f;

    const float DashTurnRate = 0.5f;

    public bool isDash { get; private set; }
    public float currentDashSpeed { get; private set; }

    public void StartCharge()
    {
        if (State.dead || IsWalkActionBlocked) return;
        isDash = true;
        currentDashSpeed = Core.type switch
        {
            ENUM.TYPE.FLYS => Core.flying * GlidingDashFactor,
            ENUM.TYPE.AQUAT => Core.swim * GlidingDashFactor,
            _ => Core.runSpeed * RunningDashFactor,
        };
        Animator.SetBool(AnimatorKeys.isDash, true);
    }

    public void ExecuteChargeMovement(bool isTurn)
    {
        // Observers are told the position, and the end of the dash, by whoever drives the creature.
        if (!isDash || !Core.isAuthority) return;

        var step = Transform.Forward * (currentDashSpeed * Clock.Delta);
        var wouldStray = Core.AI.mNavMeshAgent is { IsRunning: true } navigator && !navigator.CanStep(step);
        if (wouldStray || IsDashSlopeBlocked(currentDashSpeed * DashForesight + 1))
        {
            EndCharge();
            return;
        }

        if (isTurn) RotationYAxis = Maths.LerpAngle(RotationYAxis, cameraAngleY, Clock.Delta * Core.turnSpeed * DashTurnRate);
        mChartController.Move(step);
    }

    public void EndCharge()
    {
        isDash = false;
        Animator.SetBool(AnimatorKeys.isDash, false);
        if (area != ENUM.AREA.LAND || !Core.IsMarines) return;
        State.stay = false;
        Animator.SetBool(AnimatorKeys.isBounce, true);
    }

    bool IsDashSlopeBlocked(float detectionDistance)
    {
        if (Core.IsMarines && area != ENUM.AREA.LAND) return false;
        var origin = Transform.Position + Vector3.UnitY * RaycastHeightOffset;
        return Collisions.Raycast(origin, Transform.Forward - Vector3.UnitY / 2, out var hit, detectionDistance, LayerMaskGround)
            && Maths.Angle(hit.Normal, Vector3.UnitY) > SteepestDash;
    }
}
