namespace Ombra.Game.Creature;

// Passing between land, shallows and deep water.
public sealed partial class CharacterMovement
{
    /// <summary>Seconds after leaving water in which the creature neither falls nor slides.</summary>
    const float waterExitGroundGrace = 0.6f;

    public void OnChangeArea(ENUM.AREA next)
    {
        var wasInWater = area != ENUM.AREA.LAND;
        area = next;
        ShowArea();

        if (next == ENUM.AREA.LAND) ComeAshore(wasInWater);
        else if (next != ENUM.AREA.SKY) GoIntoWater(isDeep: next == ENUM.AREA.SEA);
    }

    /// <summary>Comes ashore and forgets the water.</summary>
    public void OnChangeAreaLand()
    {
        (submerged, InWater) = (0, null);
        OnChangeArea(ENUM.AREA.LAND);
    }

    /// <summary>Forgets a fall, because water has caught the creature or has just set it down.</summary>
    internal void BreakFall()
    {
        (verticalVelocity, dropTime, isOnGround) = (0, 0, true);
        SetFalling(false);
    }

    void GoIntoWater(bool isDeep)
    {
        State.swim = isDeep || Core.IsMarines;
        Animator.SetBool(AnimatorKeys.isBounce, false);
        if (isDeep) Animator.SetBool(AnimatorKeys.isFlying, false);
    }

    void ComeAshore(bool fromWater)
    {
        if (fromWater)
        {
            ResetWaterRotation();
            BreakFall();
            groundGraceEndTime = Clock.Time + waterExitGroundGrace;
        }

        State.swim = false;
        if (Core.IsMarines && !isDash) Animator.SetBool(AnimatorKeys.isBounce, true);
    }

    void OnSyncArea()
    {
        if (!IsServer) ShowArea();
    }

    void ShowArea() => Animator.SetInt(AnimatorKeys.Area, (int)area);
}
