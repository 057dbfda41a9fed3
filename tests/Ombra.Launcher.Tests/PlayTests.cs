/*
 * Plays the game through the launcher as a player would, with clicks and keys on a virtual screen.
 * Each Sitting is one launcher run; its Click and Until wait for the screen to get there, so the
 * steps need no pauses but must keep the order of the game's screens. Sittings in one test share
 * the data folder and both ports, which lets the second find what the first saved.
 */
using Ombra.Game.Data;
using SQLite;

namespace Ombra.Launcher.Tests;

public sealed class PlayTests : IDisposable
{
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("ombra-play-");
    readonly int _port = Sitting.FreePort();
    readonly int _roomPort = Sitting.FreeRoomPort();

    /// <summary>
    /// A subfolder, because Sitting uses its parent as XDG_DATA_HOME; both then vanish with the
    /// scratch folder.
    /// </summary>
    string Data => Path.Combine(_scratch.FullName, "player");

    public void Dispose() => _scratch.Delete(recursive: true);

    [WindowFact]
    public void A_newcomer_hatches_walks_and_chats_finds_the_creature_next_time_and_outlives_the_room()
    {
        Vector3 hatched;
        using (var first = new Sitting(Data, _port, _roomPort))
        {
            first.Click("tog-privacy");
            first.Click("tog-terms");
            JoinRoom(first);
            first.Click("herrerasaurus");
            first.Click("btn-evol");
            hatched = new Vector3(first.Until(screen => screen.Creature != null).Creature);
            first.Click("btn-ruls-ok");

            // The key stays down until the creature is more than 4 from where it hatched.
            first.Hold("w", until: screen => Vector3.Distance(hatched, new Vector3(screen.Creature)) > 4);
            // The first Return opens the chat, the second sends the line.
            first.Press("Return");
            first.Type("Anyone out there?");
            first.Press("Return");
            first.UntilText("Anyone out there?");

            Assert.Equal(0, first.Close());
            Assert.DoesNotContain(first.Output, line => line.Contains("error", StringComparison.OrdinalIgnoreCase));
        }

        var saved = SavedPosition();
        // The lower bound of 3 leaves some slack below the 4 walked; the upper one allows for
        // steps taken before the key came up.
        Assert.InRange(Vector3.Distance(hatched, saved), 3, 40);

        using var second = new Sitting(Data, _port, _roomPort);
        JoinRoom(second);
        second.Click("dna-card");
        second.Click("btn-player");
        Assert.InRange(Vector3.Distance(saved, new Vector3(second.Until(screen => screen.Creature != null).Creature)), 0, 3);

        second.StopRoom();
        second.UntilText("The room has closed. Your creature was saved.");
        second.Click("notification-alert-btn");
        // Click succeeds only if the button is there, which proves that the game is back at its
        // start menu.
        second.Click("btn-start-game");
    }

    [WindowFact]
    public void Without_a_display_the_game_says_so_and_everything_stops()
    {
        // Empty, not null: null would make Sitting use its virtual screen.
        using var sitting = new Sitting(Data, _port, _roomPort, display: "");

        Assert.NotEqual(0, sitting.WaitForExit());
        Assert.Single(sitting.Output, line => line.StartsWith("[game]", StringComparison.Ordinal) && line.Contains("display"));
    }

    static void JoinRoom(Sitting sitting)
    {
        sitting.Click("btn-start-game");
        sitting.Click("table-row");
        sitting.Click("btn-join-game");
    }

    Vector3 SavedPosition()
    {
        using var database = new SQLiteConnection(Path.Combine(Data, "room", "Database", "main.db"));
        // Fails unless exactly one such creature was saved.
        var row = Assert.Single(database.Table<Form.Character>().ToList(), row => row.race == "herrerasaurus");
        return new Vector3(row.x, row.y, row.z);
    }
}
