/*
 * Checks that mods change species, bites and skins in the same way for a room and its players, and
 * that joining reports what cannot be loaded. The first test runs a full room with a client; the
 * others use a bare runtime and call the join preparation directly. Preparation returns null on
 * success or a text of problems, and its effects are read from the species store and the lists of
 * skins and attack skills.
 */
namespace Ombra.Game.Tests.Mods;

public sealed class ModRoomTests
{
    /// <summary>
    /// The speeds the sample mod is expected to give, in the game's unit; running is twice walking.
    /// </summary>
    static readonly float ModWalk = Quib.getHourSpeedRec(21.6f), ModRun = Quib.getHourSpeedRec(43.2f);

    [Fact]
    public void A_room_and_a_client_that_load_its_mods_agree_on_the_changed_species()
    {
        using var room = TestRoom.Dedicated(configure: record =>
        {
            SampleMod.Copy(Engine.Platform.Paths.Content("mods"), ModsFolder.Current.Root);
            // One mod that exists and one that does not; the room must leave the second out of the
            // list it gives to players.
            RoomModManage.UseOwnFolder(record, [SampleMod.Name, "Absent"]);
        });
        room.Server.TakeErrors();
        Assert.Equal([SampleMod.Listed], room.Config.Mods);

        // The client installs and loads the mod before it joins, so its species already match the
        // room's when its creature is made.
        var player = room.Join(SampleMod.Race, install: peer =>
        {
            SampleMod.Install();
            Assert.Null(RoomModManage.PrepareJoin(room.Config.Mods));
        });

        foreach (var peer in new[] { room.Server, player })
        {
            // Species are looked up per peer, so the client's must be read through Get; a direct
            // read gives the room's own.
            var (species, creature) = peer == room.Server
                ? (Store.Origin[SampleMod.Race], player.OnServer)
                : (peer.Get(() => Store.Origin[SampleMod.Race]), player.Creature);
            var bite = peer.Get(() => creature.DamageGroups[0]);
            Assert.Equal((ModWalk, ModRun), (species.speed, species.runSpeed), Tolerance);
            Assert.Equal((ENUM.DAMAGE.AOE, 1.5f, 1.4f), (bite.DamageMode, bite.Modify, bite.radius));
            Assert.Equal(ModRun, peer.Get(() => creature.Adult.runSpeed), 3);
            Assert.Equal(["Ember"], peer.Get(() => MOD.SkinsOf(SampleMod.Race)).Select(skin => skin.Name));
        }

        // The room strikes with the changed bite: half again as hard as the same bite unchanged.
        var prey = room.Join("iguanodon", inFrontOf: player);
        var (attacker, serverBite) = (player.OnServer, player.OnServer.DamageGroups[0]);
        var dealt = new List<float>();
        attacker.Damage.DamageStatusEvent += (_, _, damage, _) => dealt.Add(damage);
        // The same bite strikes twice, first in the changed mode and then in the normal one. The
        // prey's defence is set to 0 before each strike, so that the ratio of the two damages
        // shows the modifier alone.
        foreach (var mode in new[] { ENUM.DAMAGE.AOE, ENUM.DAMAGE.NORMAL })
        {
            (serverBite.DamageMode, prey.OnServer.defend) = (mode, 0);
            Assert.True(attacker.Damage.OnDamageEvent(prey.OnServer.roleid, serverBite.AttackName, ENUM.BODY_PART.BODY, default));
            room.Run(1);
        }

        Assert.Equal(1.5f, dealt[0] / dealt[1], 3);
    }

    [Fact]
    public void Every_join_starts_again_from_the_games_own_species()
    {
        using var peer = new TestRuntime();
        SampleMod.Install();
        // Kept from before any mod is loaded, to be compared by reference at the end.
        var usual = Store.Origin[SampleMod.Race];

        Assert.Null(RoomModManage.PrepareJoin([SampleMod.Listed]));
        var first = Store.Origin[SampleMod.Race];
        Assert.Null(RoomModManage.PrepareJoin([SampleMod.Listed]));
        // Had the second join built on the first, the skin would be listed twice.
        Assert.Equal((first.speed, 1), (Store.Origin[SampleMod.Race].speed, MOD.Skins.Count));
        // Guards against a mod that changes nothing, with which the other checks would pass for no
        // reason.
        Assert.NotEqual(usual.speed, first.speed);

        // A room without mods must bring back the very same species object, not merely an equal
        // one.
        Assert.Null(RoomModManage.PrepareJoin([]));
        Assert.Same(usual, Store.Origin[SampleMod.Race]);
        Assert.Empty(MOD.Skins);
        Assert.Empty(MOD.AttackSkills);
    }

    [Fact]
    public void A_join_loads_only_the_rooms_mods_and_keeps_every_skin_in_their_order()
    {
        using var peer = new TestRuntime();
        SampleMod.Install();
        var ashen = Directory.CreateDirectory(Path.Combine(ModsFolder.Current.Root, "Ashen")).FullName;
        File.Copy(Path.Combine(ModsFolder.Current.Root, SampleMod.Name, "ember.png"), Path.Combine(ashen, "ash.png"));
        File.WriteAllText(Path.Combine(ashen, "skin.txt"), "CharacterSkin = { Race = 'herrerasaurus', Name = 'Ash', Path = 'ash.png' }");
        InstalledMods.Write([.. InstalledMods.Read(), new ModConfig { Name = "Ashen", Enable = true, Path = "Ashen", Version = "1", SupportedVersion = "*" }]);

        // The sample mod is installed too but the room does not list it, so neither its skin nor
        // its attack skills may appear.
        Assert.Null(RoomModManage.PrepareJoin([new("Ashen", "1")]));
        Assert.Equal(["Ash"], MOD.SkinsOf(SampleMod.Race).Select(skin => skin.Name));
        Assert.Empty(MOD.AttackSkills);

        Assert.Null(RoomModManage.PrepareJoin([SampleMod.Listed, new("Ashen", "1")]));
        Assert.Equal(["Ember", "Ash"], MOD.SkinsOf(SampleMod.Race).Select(skin => skin.Name));
        // Skins are numbered from 0 in the order of the room's list: "1" is the second, Ash, and
        // "2" is past the end and gives null.
        Assert.Equal("Ash", MOD.SkinFor(SampleMod.Race, "1")?.Name);
        Assert.Null(MOD.SkinFor(SampleMod.Race, "2"));
    }

    [Fact]
    public void A_join_lists_every_mod_that_is_missing_disabled_of_another_version_or_broken()
    {
        using var peer = new TestRuntime();
        SampleMod.Install();
        // Four kinds of trouble: a disabled mod, one whose folder does not exist, one with a
        // faulty script, and one made for other game versions. The last has markup in its name, to
        // see how that is shown.
        InstalledMods.Write([.. InstalledMods.Read(),
            new ModConfig { Name = "Off", Enable = false, Path = "Off", Version = "1", SupportedVersion = "*" },
            new ModConfig { Name = "Gone", Enable = true, Path = "Gone", Version = "1", SupportedVersion = "*" },
            new ModConfig { Name = "Broken", Enable = true, Path = "Broken", Version = "1", SupportedVersion = "*" },
            new ModConfig { Name = "<b>Later", Enable = true, Path = "Broken", Version = "1", SupportedVersion = "9.*" }]);
        Directory.CreateDirectory(Path.Combine(ModsFolder.Current.Root, "Broken"));
        File.WriteAllText(Path.Combine(ModsFolder.Current.Root, "Broken", "a.txt"), "CharacterAsset = { race = 'herrerasaurus', speed = 'fast' }");

        // This check goes by the installed list, so it reports the disabled mod and the differing
        // version. The missing folder passes here and comes up only when the mods are loaded.
        Assert.False(RoomModManage.CheckClientMods([new("Off", "1"), new(SampleMod.Name, "2.0"), new("Gone", "1")], out var missing));
        Assert.Equal("\n<color=red>Off: 1</color>\n<color=red>SwiftHerrera: 2.0</color>", missing);

        // A mod that fails to load is named with why; the others are loaded all the same.
        var failed = RoomModManage.PrepareJoin([new("Gone", "1"), new("Broken", "1"), new("<b>Later", "1"), SampleMod.Listed])!;
        Assert.Contains("Gone: 1</color> Its folder \"Gone\" is missing", failed);
        Assert.Contains("Broken: 1</color> CharacterAsset.speed must be a number, not string.", failed);
        // A word joiner is put after the "<" of the name, so that the name is not read as a tag in
        // the coloured text.
        Assert.Contains("<\u2060b>Later: 1</color> It is made for the game's versions 9.*", failed);
        Assert.Equal(ModWalk, Store.Origin[SampleMod.Race].speed, 3);
        peer.TakeErrors();
    }

    /// <summary>
    /// Versions are compared part by part as text between dots, so 1.10 does not take 1.1. A star
    /// needs a part to stand for, which is why 1.2.* refuses 1.2, but it also takes several, as in
    /// 1.2.7.1. In 1.*.5 the part after the star does not hinder 1.9.9.
    /// </summary>
    [Theory]
    [InlineData("*", "0.1.0", true)]
    [InlineData("1.*", "1.0.3", true)]
    [InlineData("1.2.*", "1.2.0", true)]
    [InlineData("1.2.*", "1.2.7.1", true)]
    [InlineData("1.2.*", "1.2", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.*.5", "1.9.9", true)]
    [InlineData("*.2", "7.2", true)]
    [InlineData("1.10", "1.1", false)]
    [InlineData("", "1.0", false)]
    public void A_supported_version_pattern_takes_the_versions_it_names(string pattern, string version, bool takes)
    {
        using var peer = new TestRuntime();
        Assert.Equal(takes, RoomModManage.SafeVersionCheck(pattern, version));
    }

    static readonly FloatTuple Tolerance = new(0.001f);

    sealed class FloatTuple(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < tolerance && MathF.Abs(a.Item2 - b.Item2) < tolerance;

        /// <summary>
        /// Pairs that are nearly equal must not get different hashes, so one constant serves for
        /// them all.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
