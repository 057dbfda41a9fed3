namespace Ombra.Game.Creature;

// The jump key: a jump on land, a leap in water, and taking off or landing for a flyer.
public sealed partial class CharacterMovement
{
    const float jumpForce = 8;

    // Shares of the maximum stamina.
    const float JumpCost = 0.1f, MarineLeapCost = 0.3f;

    /// <summary>A jump waits for the next gravity step that finds ground.</summary>
    public bool jumpRequested { get; private set; }

    float JumpStamina => Core.max.stamina * (Core.habit == ENUM.HABIT.MARINEREPTILES ? MarineLeapCost : JumpCost);

    [FromOwner(nameof(PayForJump))] public partial void CmdRequestJump();

    public void OnServBehaviorMode()
    {
        if (WhyNotJump() is { } reason) Notice(reason);
        else if (Core.IsMarines) OnJumpBreathe();
        else if (Core.habit == ENUM.HABIT.SKY) ToggleFlight();
        else OnJump();
    }

    string? WhyNotJump()
    {
        if (Core.isJump && State.CannotJump()) OnMoving(Pace.Stand);
        if (!Core.isJump || State.CannotJump() || Core.HasBone || Core.HasDizzy) return "SYS_MSG_NON_JUMP";
        return Core.stamina < JumpStamina ? "SYS_MSG_NON_STAMINA" : null;
    }

    void OnJump()
    {
        if (RequestJump()) jumpRequested = true;
    }

    void OnJumpBreathe()
    {
        if (RequestJump()) Animator.SetTrigger(AnimatorKeys.isJump);
    }

    void ToggleFlight()
    {
        if (!State.flying) Animator.SetTrigger(AnimatorKeys.isJump);
        Animator.SetBool(AnimatorKeys.isFlying, !State.flying);
    }

    bool RequestJump()
    {
        if (!Side.Client()) return false;
        if (IsClientOnly) PayForJump();
        CmdRequestJump();
        return true;
    }

    void PayForJump() => Core.stamina = MathF.Max(Core.stamina - JumpStamina, 0);

    void StartJump()
    {
        (verticalVelocity, jumpRequested, fittingEnabled) = (jumpForce, false, false);
        Animator.SetBool(AnimatorKeys.isJump, true);
    }

    /// <summary>Only a walker's jump is a flag to be lowered; a leap or a take-off ends with its animation.</summary>
    void EndJump()
    {
        if (Core.IsMarines || Core.habit == ENUM.HABIT.SKY) return;
        State.jump = false;
        Animator.SetBool(AnimatorKeys.isJump, false);
    }
}
