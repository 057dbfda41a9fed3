namespace Ombra.Game.Creature;

/// <summary>Keeps a creature's row up to date with it, on the server, and stores that row.</summary>
public sealed partial class CharacterSave : NetComponent, ICreaturePart
{
    const float SaveSeconds = 600;
    const int FramesToSettle = 2;
    const string NotAdult = "DNA_ROLE_NOT_ADULT";

    /// <summary>Null until a restore has succeeded: a half-restored creature must never overwrite its row.</summary>
    long? _restoredInFrame;

    float _sinceSave;

    public Character Core { get; set; } = null!;

    /// <summary>The row it was restored from, rewritten every second.</summary>
    public Form.Character player { get; private set; } = new();

    public bool isInit => Clock.Frame >= _restoredInFrame + FramesToSettle;

    /// <param name="isSync">Writes the row at once rather than through the batch writer.</param>
    public void OnSaveToDB(bool isSync)
    {
        if (!Side.Server() || Core.State.dead || _restoredInFrame == null) return;
        GameLog.Guard(() =>
        {
            // Wild creatures have no row in the table.
            if (OnUpdateToPlayer() is not { Id: > 0 } row) return;
            if (isSync) Table.Update(row);
            else CharacterAsyncBatchUpdater.EnqueueUpdate(row);
        });
    }

    /// <summary>Asks to keep this creature in its owner's store.</summary>
    public void ClientDnaSave()
    {
        if (Side.Client() && MayBeKept(whenTooYoung: () => Core.ShowNotice(NotAdult)) && IsOwned) CmdDnaSave();
    }

    [FromOwner] public partial void CmdDnaSave();

    [FromOwner] public partial void CmdSaveToDB();

    /// <summary>The living creature's second on the server: the row follows it, and every ten minutes is stored.</summary>
    internal void EverySecond()
    {
        if (!isInit) return;
        OnUpdateToPlayer();

        _sinceSave += CONF.TIMER_SECOND;
        if (_sinceSave < SaveSeconds) return;
        _sinceSave = 0;
        OnSaveToDB(isSync: false);
    }

    protected override void OnQuit()
    {
        if (!IsServer || Core.play == ENUM.PLAY.AI) return;
        OnSaveToDB(isSync: true);
        if (Core.play != ENUM.PLAY.PLAYER) return;
        EGG.GetAllByOwner(Core.roleid).ForEach(egg => egg.OnSaveToDb(isForm: true, isSync: true));
        NEST.Get(Core.userid)?.OnSaveToDb(isForm: true, isSync: true);
    }

    void OnCmdSaveToDB() => OnSaveToDB(isSync: true);

    void OnCmdDnaSave(Connection sender)
    {
        if (!MayBeKept(whenTooYoung: () => Core.TargetNotice(sender, NotAdult))) return;
        Core.locked = true;
        OnSaveToDB(isSync: true);
    }

    bool MayBeKept(Action whenTooYoung)
    {
        if (!Core.HasSexAdult)
        {
            whenTooYoung();
            Log.Warning("DNA：角色没有成年，无法保存");
            return false;
        }

        if (Core.locked) Log.Info("DNA：角色已在库存中，无需锁定");
        return !Core.locked;
    }
}
