namespace Ombra.Game.Net;

/// <summary>Runs one table's batch writer for as long as the room's scene stands, and hands it the last rows.</summary>
public abstract class WriterManage<TRow> : Component where TRow : Form.Row
{
    bool _stopped;

    /// <summary>The rows of what is still in the world when the room closes.</summary>
    protected virtual IEnumerable<TRow> LastRows => [];

    protected override void OnCreate()
    {
        AsyncBatchUpdater<TRow>.Start();
        Started();
    }

    protected override void OnQuit() => Flush();

    protected override void OnBeforeDestroy() => Flush();

    void Flush()
    {
        if (_stopped) return;
        _stopped = true;
        GameLog.Guard(() => AsyncBatchUpdater<TRow>.EnqueueUpdates(LastRows));
        AsyncBatchUpdater<TRow>.Stop();
        Stopped();
    }

    /// <summary>Starts whatever else writes the table in the background, once its batch writer runs.</summary>
    protected virtual void Started() { }

    /// <summary>Stops it, once the batch writer has written what it held.</summary>
    protected virtual void Stopped() { }
}

public sealed class GameCharacterManage : WriterManage<Form.Character>
{
    protected override IEnumerable<Form.Character> LastRows =>
        ROLE.GetPlayersForAll().Where(player => player.Save.isInit).Select(player => player.Save.player);

    // Deaths and new lives come in the middle of a step, so their deletes and the species played go in order behind it.
    protected override void Started()
    {
        Storage.Current.CreatureDeletes.Start();
        Storage.Current.Collects.Start();
    }

    protected override void Stopped()
    {
        Storage.Current.CreatureDeletes.Stop();
        Storage.Current.Collects.Stop();
    }
}

public sealed class GameEggManage : WriterManage<Form.Egg>
{
    protected override IEnumerable<Form.Egg> LastRows => EGG.All().Select(egg => egg.data!);
}

public sealed class GameNestManage : WriterManage<Form.Nest>;
