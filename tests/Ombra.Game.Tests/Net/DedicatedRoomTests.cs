/*
 * Starts dedicated rooms from strings of variables and checks their settings, their daily restart
 * and the hosting guide. Rooms started within one test share the temporary folder and the memory
 * network, which is how a second start can run into a port or files still held by the first.
 */
using Ombra.Server;

namespace Ombra.Game.Tests.Net;

public sealed class DedicatedRoomTests : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ombra-test-");
    readonly MemoryNetwork _network = new();

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Splits "A=1 B=2" at the spaces and then at '=', so a value can hold neither, and a repeated
    /// name throws. A name that is absent reads as null.
    /// </summary>
    DedicatedRoom Start(string variables, TimeProvider? clock = null)
    {
        var values = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return new DedicatedRoom(values.GetValueOrDefault,
            new RuntimeOptions { DataFolder = _folder.FullName, LogSink = _ => { }, WallClock = clock }, () =>
        {
            Runtime.Current.Set<INetwork>(_network);
            new FakeAccountService().Install();
            CONF.SCENES.Add(new Types.SceneMap { Maps = Maps.Meadow, Tag = Maps.Meadow });
        });
    }

    [Theory]
    [InlineData("GAME_PORT=70000")]
    [InlineData("GAME_MAP=Atlantis")]
    [InlineData("GAME_MODE=7")]
    [InlineData("GAME_ALLOW_PK=maybe")]
    [InlineData("GAME_GROWTH_SPEED=0")]
    [InlineData("GAME_GROWTH_MAX=1,5")]
    [InlineData("GAME_GROWTH_START=0.8 GAME_GROWTH_MAX=0.5")]
    [InlineData("GAME_DEVELOPERS=1,ann")]
    [InlineData("OMBRA_ACCOUNTS_URL=http://accounts.example.org")]
    public void An_invalid_variable_stops_the_start_by_name_before_anything_is_written(string variable)
    {
        // The message must start with the first variable given, so the row with two expects
        // GAME_GROWTH_START. The missing Database folder shows that the settings were checked
        // first.
        Assert.StartsWith(variable.Split('=')[0], Assert.Throws<SettingException>(() => Start(variable)).Message);
        Assert.False(Directory.Exists(Path.Combine(_folder.FullName, "Database")));
    }

    [Fact]
    public void Variables_become_the_rooms_record_and_a_taken_port_is_refused()
    {
        using var room = Start("GAME_NAME=Ours GAME_ALLOW_PK=1 GAME_GROWTH_MAX=1.5 GAME_ALLOW_ERA_REBIRTH=false");
        // Neither start names a port, so both want the default one, and the second must fail while
        // the first room is open.
        Assert.Contains($"{CONF.DEFAULT_PORT}", Assert.Throws<IOException>(() => Start("")).Message);
        using var scope = room.Runtime.Enter();
        var config = NetworkManage.RoomConfig;

        Assert.Equal(("Ours", true, true, 1.5f),
            (config.Name, config.IsPublic, config.GetRulsValueBool(ENUM.RULES.ALLOW_PK), Quib.GrowthMax));
        Assert.Equal(
            (true, false), (config.IsRuls(ENUM.RULES.ALLOW_ERA_REBIRTH), config.IsRuls(ENUM.RULES.ALLOW_DOWNGRADE_REBIRTH)));
    }

    [Fact]
    public void The_daily_restart_comes_a_minute_after_six_and_frees_the_port_and_files()
    {
        var clock = new SetClock { Now = new DateTimeOffset(2026, 3, 1, 5, 59, 0, TimeSpan.Zero) };
        using (var room = Start("GAME_AUTO_RESTART=true", clock))
        {
            for (var i = 0; i < 1000 && !room.Runtime.QuitRequested; i++)
            {
                // Wall clock and frame time advance together. From 5:59:00, the minute past six is
                // 120 seconds or 480 frames away; the cap of 1000 frames ends the loop at 6:03:10
                // if no restart comes.
                clock.Now += TimeSpan.FromSeconds(0.25);
                room.Runtime.Frame(0.25);
            }

            Assert.True(room.WantsRestart);
            Assert.InRange(clock.Now.TimeOfDay, new TimeSpan(6, 1, 0), new TimeSpan(6, 1, 2));
        }

        // Throws if the first run still holds the port or the files.
        using var again = Start("GAME_AUTO_RESTART=true", clock);
    }

    [Fact]
    public void The_hosting_guide_names_every_variable()
    {
        var guide = File.ReadAllText(Path.Combine(Engine.Platform.Paths.Content(), "..", "docs", "hosting.md"));
        Assert.All(RoomSettings.Help.Split(' ', '\n').Where(word => word.StartsWith("GAME_")), variable =>
            Assert.Contains($"`{variable}`", guide));
    }

    sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }
        /// <summary>
        /// Fixing the zone to UTC keeps "six o'clock" the same on machines in other time zones.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
