/*
 * Gives static access to the batch writer of one table, picked by the type argument and looked up
 * in Storage.Current at each call.
 */
namespace Ombra.Game.Server;

/// <summary>The current server's <see cref="BatchWriter{T}"/> for one table.</summary>
public abstract class AsyncBatchUpdater<T> where T : Form.Row
{
    static BatchWriter<T> Writer => Storage.Current.WriterOf<T>()!;

    public static void Start() => Writer.Start();

    public static void Stop() => Writer.Stop();

    public static void EnqueueUpdate(T row) => Writer.EnqueueUpdate(row);

    public static void EnqueueUpdates(IEnumerable<T> rows)
    {
        // Each row is checked on its own, so if the queue fills midway the earlier rows stay
        // queued while later ones are dropped.
        foreach (var row in rows) EnqueueUpdate(row);
    }

    public static void immediateUpdates(IReadOnlyList<T> rows) => Writer.WriteNow(rows);

    public static string GetStatus() => Writer.GetStatus();
}

public sealed class CharacterAsyncBatchUpdater : AsyncBatchUpdater<Form.Character>;

public sealed class EggAsyncBatchUpdater : AsyncBatchUpdater<Form.Egg>;

public sealed class NestAsyncBatchUpdater : AsyncBatchUpdater<Form.Nest>;
