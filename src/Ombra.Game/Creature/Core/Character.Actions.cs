namespace Ombra.Game.Creature;

// Dodging, sleeping, relaxing, calling and the EX skill: started by whoever drives the creature, paid for on the server.
public sealed partial class Character
{
    const float DodgeCost = 0.1f;
    const float SleepToggleSeconds = 2;

    bool CanAffordDodge => stamina >= DodgeCost * max.stamina;

    /// <summary>Why the EX skill cannot be used now, as a phrase key.</summary>
    string? AngerRefusal =>
        anger < 1 ? "SYS_MSG_EX_NOT_ENOUGH"
        : IsOwnExSkillRunning ? "SYS_MSG_EX_IN_EXIST"
        : skills.Count == 0 ? "SYS_MSG_EX_NOT_EXIST"
        : null;

    public void OnFlash()
    {
        if (State.dead || isNotFlashAction() || !mAnimator.Has(AnimatorKeys.isFlash)) return;
        if (!CanAffordDodge) ShowNotice("SYS_MSG_NON_STAMINA");
        else if (!State.flash) CmdFlash();
    }

    public void onServSleep()
    {
        if (State.dead || (!State.sleep && isNotSleepAction()) || HasMoveing || sleepTimer > 0) return;
        sleepTimer = SleepToggleSeconds;
        onFinishBehavior();

        var asleep = !mAnimator.GetBool(AnimatorKeys.isSleep);
        mAnimator.SetBool(AnimatorKeys.isSleep, asleep);
        if (asleep) PlayEffect("sleep");
        if (!State.hold) SetLookAtWeight(asleep ? 0 : 1);
    }

    public void OnRelax()
    {
        if (State.idle && isAuthority) FireTrigger(AnimatorKeys.isRelax);
    }

    public void OnClinetAnger()
    {
        if (AngerRefusal is { } refusal) ShowNotice(refusal);
        else CmdServAnger();
    }

    public void onServRoar() => Audio.onServRoar();

    /// <summary>Raised by the spitting animation.</summary>
    public void OnServLongSpit() => Audio.OnServLongSpit();

    public void OnPlayAudio(string audioname) => Audio.OnPlayAudio(audioname);

    public void OnClientCamp(ENUM.CAMP value) => CmdServCamp(value);

    public void OnMoving(float value) => Movement.OnMoving(value);

    public void onLockTarget(SceneObject? target) => VicinageState.Player = target;

    /// <summary>Asks for the fracture that rolling down a slope has earned.</summary>
    [FromOwner] public partial void CmdRolling(string buff);

    /// <summary>Only a host may choose its camp: anyone else could leave a fight by it.</summary>
    [FromOwner] public partial void CmdServCamp(ENUM.CAMP value);

    /// <summary>Shows a phrase on the HUD, if this is the creature of the person at this client.</summary>
    internal void ShowNotice(string key)
    {
        if (isPlayer) Face.Hud?.Notice(key);
    }

    internal void PlayEffect(string sound) => Audio.onPlayEffect(sound);

    internal void FireTrigger(AnimatorKey trigger) => mAnimator.SetTrigger(trigger);

    [FromOwner] private partial void CmdFlash();

    [ToClient(nameof(OnFlashHandle))] private partial void TargetFlashHandle(Connection? target);

    [FromOwner(nameof(OnAngerEvent))] private partial void CmdServAnger();

    void ServFlash()
    {
        if (State.dead || !CanAffordDodge) return;
        stamina = Math.Max(stamina - DodgeCost * max.stamina, 0);
        if (play == ENUM.PLAY.PLAYER) TargetFlashHandle(Owner);
        else OnFlashHandle();
    }

    void OnFlashHandle()
    {
        if (State.dead) return;
        onStopActive();
        FireTrigger(AnimatorKeys.isFlash);
    }

    void OnAngerEvent()
    {
        if (State.dead || State.drop) return;
        if (AngerRefusal is { } refusal)
        {
            if (ReadyPlayer != null) Notify(refusal);
            return;
        }

        var skill = skills.FirstOrDefault(entry => entry.cate == ENUM.GENE_CATE.EX).tag ?? "";
        if (skillEffect.GetValueOrDefault(skill)?.trigger(this, isRate: false, isWith: false) == true) anger = 0;
    }

    void OnCmdServCamp(ENUM.CAMP value, Connection sender)
    {
        if (sender.IsLocal) camp = value;
    }

    void OnCmdRolling(string buff)
    {
        if (buff is "Bone,3;" or "Bone,4;" or "Bone,5;") Damage.OnBuffTrigger(this, Quib.PassedOnEffects(buff));
    }
}
