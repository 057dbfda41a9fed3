namespace Ombra.Game.Creature;

// Eating, drinking and breathing. The owner starts the animation; on the server each of its bites and gulps takes effect.
public sealed partial class Character
{
    const float SmallestBite = 0.05f, LargestBite = 0.1f;
    const float SipShare = 0.1f;
    const float BreathShare = 0.3f;

    /// <summary>The volume that a body of water loses for each unit drunk.</summary>
    const float VolumePerSip = 0.001f;

    public void onServEat(bool state)
    {
        if (State.dead) return;
        if (Lock.Food == null) OnEatDone();
        else if (!state || !isNotEatAction)
        {
            mAnimator.SetBool(AnimatorKeys.isEating, state);
            CmdServEat(state);
        }
    }

    public void OnEatDone()
    {
        if (State.dead) return;
        CmdEatDone();
        EndMeal();
    }

    public void onServDrink(bool state)
    {
        if (State.dead || IsMarines) return;
        if (!state || VicinageState.Water == null) SetDrinking(false);
        else if (VicinageState.Water.Type != ENUM.WATER.FRESH) ShowNotice("SYS_MSG_NOT_FRESH");
        else if (!isNotEatAction) SetDrinking(true);
    }

    /// <summary>Raised by the eating animation for each bite.</summary>
    public void onSwallow()
    {
        if (!IsServer || State.dead) return;
        if (Lock.Food is not { IsPresent: true } food || !CanDigest(food))
        {
            StopEating();
            return;
        }

        var bite = Math.Max(MathF.Floor(max.hunger * Dice.Range(SmallestBite, LargestBite)), 1);
        var usedUp = food.OnEatHandle(bite);
        var shift = bite / (hunger + 1) * 100;
        Healthy.quality = Math.Clamp(Healthy.quality + (Healthy.quality <= food.Quality ? shift : -shift), 0, 100);
        hunger = Math.Min(hunger + bite, max.hunger);
        RpcSwallow();
        if (usedUp) StopEating();
    }

    /// <summary>Raised by the drinking animation for each gulp.</summary>
    public void onSuckin()
    {
        if (!IsServer || State.dead || VicinageState.Water is { Type: not ENUM.WATER.FRESH }) return;
        if (VicinageState.Water is not { } source || Movement.InWater == null)
        {
            ServDrinkStop();
            return;
        }

        var sip = Math.Max(MathF.Floor(SipShare * max.water), 1);
        water = Math.Min(water + sip, max.water);
        source.ServWaterVolume(sip * VolumePerSip);
        RpcSwallow();
    }

    /// <summary>Raised by the animation in which a swimmer takes a breath.</summary>
    public void OnBreathe()
    {
        if (IsServer && IsAquatics) oxygen = Math.Min(oxygen + BreathShare * max.oxygen, max.oxygen);
    }

    [FromOwner] public partial void CmdDrinkStop();

    [FromOwner(nameof(RpcEating))] private partial void CmdServEat(bool state);

    [FromOwner(nameof(RpcEatDone))] private partial void CmdEatDone();

    [FromOwner(nameof(RpcDrinking))] private partial void CmdServDrink(bool state);

    [ToObservers(nameof(LowerHead))] private partial void RpcEating(bool state);

    [ToObservers(nameof(LowerHead))] private partial void RpcDrinking(bool state);

    [ToObservers] private partial void RpcEatDone();

    [ToObservers] private partial void RpcSwallow();

    [ToObservers] private partial void RpcDrinkStop();

    [ToClient(nameof(EndMeal))] private partial void TargetRpcEatDone(Connection target);

    /// <summary>A head that feeds, carries or sleeps does not follow the camera.</summary>
    void LowerHead(bool state) => SetLookAtWeight(state || HasPick || HasSleep ? 0 : 1);

    void OnRpcEatDone() => LowerHead(false);

    void ServDrinkStop()
    {
        // A dedicated server is no observer, and may be the one that drives the creature.
        OnRpcDrinkStop();
        RpcDrinkStop();
    }

    void OnRpcSwallow() => PlayEffect("swallow");

    void OnRpcDrinkStop()
    {
        if (State.dead) return;
        mAnimator.SetBool(AnimatorKeys.isDrinking, false);
        LowerHead(false);
    }

    bool CanDigest(Eatables food) => taste == ENUM.TASTE.OMNIV || food.IsMeat == (taste == ENUM.TASTE.MEATS);

    void SetDrinking(bool state)
    {
        mAnimator.SetBool(AnimatorKeys.isDrinking, state);
        CmdServDrink(state);
    }

    void EndMeal()
    {
        mAnimator.SetBool(AnimatorKeys.isEating, false);
        LowerHead(false);
    }

    void StopEating()
    {
        State.eat = false;
        if (ReadyPlayer is { } owner) TargetRpcEatDone(owner);
        else if (isAuthority) OnEatDone();
    }
}
