/*
 * Tests the SQLite files behind the game: their columns, upgrades, damage at start, connection
 * pool and the background writers that save rows in batches. A test opens the databases in a
 * TestRuntime, writes through Table or a writer's queue, and calls Restart to read back what
 * really reached the disk. Two tests build their own ConnectionPool and BatchWriter instead, so
 * that they can make an open or a write fail at a chosen moment.
 */
using Ombra.Engine.Platform;
using SQLite;

namespace Ombra.Game.Tests.Server;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the runtime exists by the time
    /// Initialize opens the files.
    /// </summary>
    readonly TestRuntime _peer = new();

    public StorageTests() => DatabaseManager.Initialize();

    public void Dispose() => _peer.Dispose();

    /// <summary>
    /// The number of columns and the names of the first, second and last pin down the table's
    /// layout; a column added to a row type changes these figures.
    /// </summary>
    [Theory]
    [InlineData(typeof(Form.Character), DatabaseManager.DatabaseType.Main, 86, "roleid", "statusJson")]
    [InlineData(typeof(Form.Egg), DatabaseManager.DatabaseType.Main, 56, "model", "buffsJson")]
    [InlineData(typeof(Form.Nest), DatabaseManager.DatabaseType.Main, 21, "model", "add_time")]
    [InlineData(typeof(Form.Death), DatabaseManager.DatabaseType.Main, 15, "userid", "add_time")]
    [InlineData(typeof(Form.Collect), DatabaseManager.DatabaseType.Main, 3, "userid", "collectsJson")]
    [InlineData(typeof(Form.Band), DatabaseManager.DatabaseType.Band, 6, "type", "band_time")]
    [InlineData(typeof(Form.DamageLog), DatabaseManager.DatabaseType.DamageLog, 33, "tag", "addTime")]
    public void Every_column_of_a_row_survives_a_restart(
        Type type, DatabaseManager.DatabaseType file, int count, string second, string last)
    {
        var row = Filled(type);
        DatabaseManager.Execute(db => db.Insert(row), file);

        Restart();

        var columns = DatabaseManager.Query(db => db.GetTableInfo(type.Name), file).ConvertAll(column => column.Name);
        Assert.Equal((count, "Id", second, last), (columns.Count, columns[0], columns[1], columns[^1]));
        // The row is the first of its table, hence key 1. ToJson<object> gives both sides the same
        // static type, so that they are serialized alike.
        Assert.Equal(Quib.ToJson<object>(row), Quib.ToJson(DatabaseManager.Query(db => db.Get(1, db.GetMapping(type)), file)));
    }

    [Fact]
    public void An_older_file_gains_its_missing_columns_and_keeps_its_rows()
    {
        Table.Insert(new Form.Character { roleid = "rex", health = 7 });
        // Dropping a plain text column and a JSON one imitates a file from before they existed.
        // Reopening must add both, and the old row then reads as an empty name and an empty list.
        DatabaseManager.Execute(db => db.Execute("ALTER TABLE Character DROP COLUMN nickname"));
        DatabaseManager.Execute(db => db.Execute("ALTER TABLE Character DROP COLUMN genesJson"));

        Restart();

        var row = Table.GetChartByRoleid("rex")!;
        Assert.Equal((7, "", 0), (row.health, row.nickname, row.genes.Count));
        // A second "rex" must still be refused, so the unique roleid has to outlast the upgrade.
        Assert.Throws<SQLiteException>(() => Table.Insert(new Form.Character { roleid = "rex" }));
    }

    [Fact]
    public void An_unreadable_file_is_named_and_left_untouched()
    {
        DatabaseManager.Shutdown();
        var (path, rubbish) = (Paths.Data("Database", "band.db"), new string('x', 5000));
        File.WriteAllText(path, rubbish);

        Assert.Contains(path, Assert.Throws<IOException>(DatabaseManager.Initialize).Message);
        Assert.Equal(rubbish, File.ReadAllText(path));
        // One unreadable file stops the whole start: the pool for Main is missing too, though only
        // band.db was spoiled.
        Assert.Equal("Database pool for Main not initialized", Assert.Throws<InvalidOperationException>(Table.GetAllEgg).Message);
    }

    [Theory]
    [InlineData("truncated", true)]
    [InlineData("random bytes on a data page", true)]
    [InlineData("random bytes on an index page", true)]
    [InlineData("emptied", false)]
    [InlineData("its write-ahead log lost", false)]
    public void A_damaged_file_is_refused_at_start_in_one_line_and_left_as_it_was(string damage, bool refused)
    {
        // 300 rows with names of 40 letters spread the table and its indexes over many pages,
        // which gives the damage below something to hit.
        for (var n = 0; n < 300; n++) Table.Insert(new Form.Character { roleid = $"rex{n}", userid = n, nickname = new string('r', 40) });
        // The table sorts first because its comparison yields 1 and an index's yields 0. So
        // pages[0] is the table's root page and pages[1] that of the first index by name.
        var pages = DatabaseManager.Query(db => db.QueryScalars<int>(
            "SELECT rootpage FROM sqlite_master WHERE tbl_name = 'Character' ORDER BY type = 'table' DESC, name"));
        DatabaseManager.Shutdown();
        var path = Paths.Data("Database", "main.db");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // The extra 100 bytes make the cut fall inside a page and not on a boundary between
            // two.
            case "truncated": Array.Resize(ref bytes, bytes.Length / 2 + 100); break;
            // SQLite counts pages from 1, so page 3 starts at byte 2 * 4096 = 8192. The fixed seed
            // writes the same bytes in each run.
            case "random bytes on a data page": new Random(7).NextBytes(bytes.AsSpan((pages[0] - 1) * 4096, 4096)); break;
            case "random bytes on an index page": new Random(7).NextBytes(bytes.AsSpan((pages[1] - 1) * 4096, 4096)); break;
            case "emptied": bytes = []; break;
            // Shutdown must already have moved the log's content into main.db, since all 300 rows
            // are expected back without it.
            default: File.Delete(path + "-wal"); break;
        }
        File.WriteAllBytes(path, bytes);

        if (refused)
        {
            var message = Assert.Throws<IOException>(DatabaseManager.Initialize).Message;
            Assert.Contains(path, message);
            Assert.DoesNotContain('\n', message);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            return;
        }

        DatabaseManager.Initialize();
        // An empty file is taken for a new database: it opens with no rows, and a line in the log
        // says that it was empty.
        var known = damage == "emptied" ? 0 : 300;
        Assert.Equal(known, DatabaseManager.Query(db => db.ExecuteScalar<int>("SELECT COUNT(*) FROM Character")));
        if (damage == "emptied") Assert.Contains(_peer.Lines, line => line.Text.Contains($"{path} was empty"));
    }

    [Fact]
    public void A_pool_is_bounded_and_loses_no_permit_to_a_failed_open()
    {
        var broken = true;
        using var pool =
            new DatabaseManager.ConnectionPool(() => broken ? throw new IOException() : new SQLiteConnection(":memory:"), 1);
        // The pool has a single permit. If the failed open kept it, the next GetConnection(0),
        // which does not wait, would time out.
        Assert.Throws<IOException>(() => pool.GetConnection(0));

        broken = false;
        var lent = pool.GetConnection(0);
        // Handing in a connection that the pool never lent must not free a permit, or a second one
        // could go out while the first is still in use.
        pool.ReleaseConnection(new SQLiteConnection(":memory:"));
        Assert.Throws<TimeoutException>(() => pool.GetConnection(0));

        pool.ReleaseConnection(lent);
        Assert.Same(lent, pool.GetConnection(0));
    }

    [Fact]
    public void Reads_see_queued_rows_and_a_queued_row_never_undoes_a_later_save()
    {
        var row = new Form.Character { roleid = "rex", userid = 4, health = 1 };
        Table.Insert(row);
        CharacterAsyncBatchUpdater.Start();

        row.health = 2;
        CharacterAsyncBatchUpdater.EnqueueUpdate(row);
        // EnqueueUpdate takes a snapshot, so this gene must not show in the queued row. The read
        // below has to return health 2 whether or not the writer has reached the disk yet.
        row.genes.Add(new Form.buff { tag = "added after the snapshot" });
        var loaded = Table.GetChartByOwner(4, "rex")!;
        Assert.Equal((2, 0), (loaded.health, loaded.genes.Count));
        Assert.Null(Table.GetChartByOwner(5, "rex"));

        // Leaves health 2 in the queue behind the direct save of 3. When Restart empties the
        // queue, the older snapshot must not overwrite the newer row.
        CharacterAsyncBatchUpdater.EnqueueUpdate(row);
        row.health = 3;
        Table.Update(row);
        Restart();
        Assert.Equal(3, Table.GetChartByRoleid("rex")!.health);
    }

    [Fact]
    public void A_creature_deleted_with_its_state_still_queued_stays_deleted_and_the_rest_of_the_queue_lands()
    {
        var (dead, living) = (new Form.Character { roleid = "rex", userid = 4 }, new Form.Character { roleid = "ann", userid = 5 });
        Table.Insert(dead);
        Table.Insert(living);
        CharacterAsyncBatchUpdater.Start();
        (dead.health, living.health) = (2, 2);
        CharacterAsyncBatchUpdater.EnqueueUpdates([dead, living]);

        // Both rows are still queued here. The delete has to drop rex's queued state without
        // losing ann's, which shared the same call.
        Table.DeleteCharacterRoleid("rex");
        Restart();

        Assert.Null(Table.GetChartByRoleid("rex"));
        Assert.Equal(2, Table.GetChartByRoleid("ann")!.health);
    }

    [Fact]
    public void Shutdown_writes_every_queued_row()
    {
        var eggs = Enumerable.Range(0, 250).Select(_ => new Form.Egg()).ToList();
        // Inserting first gives the eggs their rows, so the queued updates have something to
        // change.
        eggs.ForEach(Table.Insert);
        EggAsyncBatchUpdater.Start();
        eggs.ForEach(egg => egg.growth = 1);
        EggAsyncBatchUpdater.EnqueueUpdates(eggs);

        Restart();

        Assert.Equal(250, Table.GetAllEgg().Count(egg => egg.growth == 1));
    }

    [Fact]
    public void The_worker_waits_for_its_threshold_and_tries_a_failed_batch_again_unless_a_row_has_moved_on()
    {
        using var batches = new System.Collections.Concurrent.BlockingCollection<Form.Nest[]>();
        using var overtaken = new ManualResetEventSlim();
        // The first 3 is the threshold: a batch goes out once three rows are waiting. FailurePause
        // is kept short so that the retry comes soon.
        var pace = new WriterPace(3, int.MaxValue, 1, 1) { FailurePause = 1 };
        var writer = new BatchWriter<Form.Nest>("test", "", pace, Write, _peer.Runtime.Log);
        writer.Start();

        foreach (var id in (int[])[13, 2, 3]) writer.EnqueueUpdate(new Form.Nest { Id = id });
        Assert.Equal([13, 2, 3], Next().Select(row => row.Id));
        // Overtakes row 2 while its first batch is still stuck in Write. After the failure the
        // newer row 2 stands in front, 13 and 3 are queued again behind it, and the old row 2 is
        // dropped.
        writer.EnqueueUpdate(new Form.Nest { Id = 2, progress = 9 });
        overtaken.Set();
        Assert.Equal([(2, 9), (13, 0), (3, 0)], Next().Select(row => (row.Id, row.progress)));
        foreach (var id in (int[])[4, 5, 6]) writer.EnqueueUpdate(new Form.Nest { Id = id });
        Assert.Equal([4, 5, 6], Next().Select(row => row.Id));

        writer.Stop();
        Assert.Contains("unlucky", Assert.Single(_peer.TakeErrors()));

        // Gives up after 30 s with an empty batch, so a stuck writer fails the comparison and does
        // not hang the test.
        Form.Nest[] Next() => batches.TryTake(out var batch, TimeSpan.FromSeconds(30)) ? batch : [];

        void Write(IReadOnlyList<Form.Nest> rows)
        {
            // Decided before the test sees the batch: once it has, it may overtake the row before this thread looks.
            var fails = !overtaken.IsSet;
            batches.Add([.. rows]);
            if (!fails) return;
            // Holds the writer's thread until the test has queued the newer row 2, so the failure
            // surely comes after it.
            overtaken.Wait(TimeSpan.FromSeconds(30));
            throw new IOException("unlucky");
        }
    }

    [Fact]
    public void Bans_add_up_and_collections_hold_each_species_once()
    {
        Table.BandPlayer(9, ENUM.BAND.MUTE, "first", 3600);
        // 3600 + 1800 = 5400 seconds, with the type and mark of the later ban. The table and
        // Store.Bands must agree on this.
        Table.BandPlayer(9, ENUM.BAND.BAND, "second", 1800);
        foreach (var race in (string[])["b", "a", "b"]) Table.SaveToCollect(race, 9);

        foreach (var ban in (Form.Band[])[Assert.Single(Table.GetAllBand()), Assert.Single(Store.Bands)])
        {
            Assert.Equal((ENUM.BAND.BAND, "second", 5400, Quib.time() + 5400), (ban.type, ban.mark, ban.band, ban.band_time));
        }

        Assert.Equal("""{"Items":["b","a"]}""", Assert.Single(Table.GetAllCollect()).collectsJson);
        Assert.Equal(["b", "a"], Store.Collect[9].collects);
    }

    /// <summary>
    /// Closes and reopens the same files. Shutdown first writes out what the queues still hold, so
    /// tests with queued rows rely on it too.
    /// </summary>
    static void Restart()
    {
        DatabaseManager.Shutdown();
        DatabaseManager.Initialize();
    }

    static object Filled(Type type)
    {
        var row = Activator.CreateInstance(type)!;
        var next = 0;
        // Numbers count up from 1, so two swapped columns would show. Properties ending in Json
        // are left out because the fields filled below supply their content.
        foreach (var column in type.GetProperties().Where(property => !property.Name.EndsWith("Json")))
        {
            // An enum property gets a BAND value, so a row type with a property of another enum
            // would make SetValue throw.
            column.SetValue(row, column.PropertyType.IsEnum ? ENUM.BAND.MUTE : Convert.ChangeType(++next, column.PropertyType));
        }

        foreach (var field in type.GetFields())
        {
            // A field that is a list of another type turns into null under "as" and is passed
            // over, so at most one of the Add calls below acts on it. The lists must already exist
            // in a new row.
            if (field.FieldType == typeof(Form.Attributes)) field.SetValue(row, new Form.Attributes { health = 1.5f, pen = 2 });
            (field.GetValue(row) as List<Form.buff>)?.Add(new Form.buff { tag = field.Name, level = 3, overtime = 0.25f });
            (field.GetValue(row) as List<Form.suppress>)?.Add(new Form.suppress("龙", 0.5f));
            (field.GetValue(row) as List<string>)?.Add(field.Name);
        }

        return row;
    }
}
