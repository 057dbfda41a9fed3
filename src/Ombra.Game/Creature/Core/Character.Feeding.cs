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
        else if (!state || !isNotEatAction) SetFeeding(AnimatorKeys.isEating, state);
    }

    public void OnEatDone()
    {
        if (!State.dead) SetFeeding(AnimatorKeys.isEating, false);
    }

    public void onServDrink(bool state)
    {
        if (State.dead || IsMarines) return;
        if (!state || VicinageState.Water == null) SetFeeding(AnimatorKeys.isDrinking, false);
        else if (VicinageState.Water.Type != ENUM.WATER.FRESH) ShowNotice("SYS_MSG_NOT_FRESH");
        else if (!isNotEatAction) SetFeeding(AnimatorKeys.isDrinking, true);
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
            OnRpcDrinkStop();
            RpcDrinkStop();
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

    [FromOwner(nameof(RpcFeeding))] private partial void CmdServFeeding(bool state);

    [ToObservers] private partial void RpcFeeding(bool state);

    [ToObservers] private partial void RpcSwallow();

    [ToObservers] private partial void RpcDrinkStop();

    [ToClient(nameof(OnEatDone))] private partial void TargetRpcEatDone(Connection target);

    void OnRpcFeeding(bool state) => SetLookAtWeight(state || HasPick ? 0 : 1);

    void OnRpcSwallow() => PlayEffect("swallow");

    void OnRpcDrinkStop()
    {
        if (State.dead) return;
        mAnimator.SetBool(AnimatorKeys.isDrinking, false);
        OnRpcFeeding(false);
    }

    bool CanDigest(Eatables food) => taste == ENUM.TASTE.OMNIV || food.IsMeat == (taste == ENUM.TASTE.MEATS);

    void SetFeeding(AnimatorKey action, bool state)
    {
        if (mAnimator.GetBool(action) == state) return;
        mAnimator.SetBool(action, state);
        OnRpcFeeding(state);
        CmdServFeeding(state);
    }

    void StopEating()
    {
        State.eat = false;
        if (ReadyPlayer is { } owner) TargetRpcEatDone(owner);
        else if (isAuthority) OnEatDone();
    }
}
