/*
 * Runs mod scripts that misbehave, and checks that each is stopped with a short reason while a
 * sound mod still loads. The first test goes the whole way through installed mods, joining and
 * descriptor scanning inside a test runtime. The second works on the sandbox alone, over a
 * temporary folder of its own, to show which globals a run reports and how a table becomes a typed
 * object.
 */
namespace Ombra.Game.Tests.Mods;

public sealed class LuaSandboxTests : IDisposable
{
    readonly DirectoryInfo _outside = Directory.CreateTempSubdirectory("ombra-test-");
    readonly DirectoryInfo _mods;

    /// <summary>
    /// The mods folder lies inside the temporary one, so deleting the outer folder on disposal
    /// removes both.
    /// </summary>
    public LuaSandboxTests() => _mods = _outside.CreateSubdirectory("Mods");

    public void Dispose() => _outside.Delete(recursive: true);

    /// <summary>
    /// Each row holds a label for the failure message, the script, and a piece of the reason that
    /// must be reported. A null script stands for a file that is itself a link to a place outside
    /// the mods folder.
    /// </summary>
    [Theory]
    [InlineData("endless loop", "while true do end", "budget")]
    [InlineData("endless loop in a protected call", "pcall(function() while true do end end)", "budget")]
    [InlineData("endless loop in a sort", "table.sort({3, 2, 1}, function(a, b) while true do end end)", "instructions")]
    [InlineData("huge allocation", "local s = string.rep('x', 1 << 30)", "MB")]
    [InlineData("growing allocation", "local t = {} for i = 1, 1e9 do t[i] = i end", "MB")]
    [InlineData("files", "io.open('/etc/passwd')", "global 'io'")]
    [InlineData("processes", "os.execute('true')", "global 'os'")]
    [InlineData("binary chunk", "assert(load(string.char(27) .. 'Lua'))", "attempt to load a binary chunk")]
    [InlineData("dumping", "string.dump(print)", "field 'dump'")]
    [InlineData("require outside", "require('../secret.txt')", "not a file inside the mods folder")]
    [InlineData("require absolute", "require('/etc/passwd')", "not a file inside the mods folder")]
    [InlineData("require through a link", "require('link/secret.txt')", "not a file inside the mods folder")]
    [InlineData("a file that is a link out", null, "not inside the mods folder")]
    [InlineData("finalizer", "setmetatable({}, { __gc = function() while true do end end })", "finalizers")]
    [InlineData("syntax error", "CharacterAsset = {", "unexpected symbol near")]
    [InlineData("an error", "error('no such species')", "no such species")]
    public void A_hostile_file_stops_its_mod_with_one_line_and_the_others_go_on(string what, string? source, string reason)
    {
        using var peer = new TestRuntime();
        // The outside folder is a sibling of the mods folder, so "../" and the links below lead to
        // a file that really exists. A refusal is then due to its place and not to its absence.
        var (mods, outside) = (ModsFolder.Current.Root, Path.GetFullPath(Path.Combine(ModsFolder.Current.Root, "..", "outside")));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "Secret = true");
        SampleMod.Install();
        Directory.CreateSymbolicLink(Path.Combine(mods, "link"), outside);
        var hostile = Directory.CreateDirectory(Path.Combine(mods, "Hostile")).FullName;
        if (source == null) File.CreateSymbolicLink(Path.Combine(hostile, "a.txt"), Path.Combine(outside, "secret.txt"));
        else File.WriteAllText(Path.Combine(hostile, "a.txt"), source);
        // The same script also serves as the mod's descriptor, so the scan below meets the same
        // trouble as the join.
        File.WriteAllText(Path.Combine(mods, "hostile.mod"), source ?? "ModConfig = require('link/secret.txt')");
        // Enabled and open to any game version, so the mod is not turned down before its script
        // runs.
        InstalledMods.Write([.. InstalledMods.Read(), new ModConfig { Name = "Hostile", Enable = true, Path = "Hostile", Version = "1", SupportedVersion = "*" }]);

        // The bad mod is listed first, so the sample mod has to load after a failure.
        var failed = RoomModManage.PrepareJoin([new("Hostile", "1"), SampleMod.Listed]);
        Assert.True(failed?.Contains(reason) == true && failed.Trim().Split('\n').Length == 1, $"{what}: {failed}");
        // The sample mod's changed speed shows that it was loaded in spite of its neighbour.
        Assert.Equal(Quib.getHourSpeedRec(21.6f), Store.Origin[SampleMod.Race].speed, 3);

        var descriptor = ModDescriptors.Scan(ModsFolder.Current).Single(found => found.File.EndsWith("hostile.mod"));
        Assert.True(descriptor is { Mod: null, Problem: { } line } && !line.Contains('\n'), $"{what}: {descriptor}");
        peer.TakeErrors();
    }

    [Fact]
    public void A_run_tells_what_its_file_defined_and_tables_read_by_field_names()
    {
        Directory.CreateDirectory(Path.Combine(_mods.FullName, "wings"));
        // Counts its own loads in a global and returns a table, so both a second load and the
        // returned value can be observed.
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "shared.txt"), "Loads = (Loads or 0) + 1 return { Order = 2 }");
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "a.txt"), """
            local shared = require("wings/shared")
            Skill = { Name = "bite", Order = shared.Order, Mode = "AOE", Input = 1, Area = { 0, 2 }, Range = 4.5 }
            """);
        // Named with its extension here and without it in the first file; both must lead to the
        // same file, already loaded.
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "b.txt"), """
            require("wings/shared.txt")
            Other = { Order = 1.5 }
            """);
        using var lua = new LuaSandbox(new ModsFolder(_mods.FullName));

        // Globals set by a required file count as defined by the run that required it. They are
        // sorted, so no order is presumed.
        Assert.Equal(["Loads", "Skill"], lua.Run("wings/a.txt").Order());
        var skill = lua.Read<Strike>("Skill");
        Assert.Equal(("bite", 2, ENUM.DAMAGE.AOE, (ENUM.ATTACK_INPUT)1, "0,2", 4.5f),
            (skill.Name, skill.Order, skill.Mode, skill.Input, string.Join(',', skill.Area), skill.Range));

        // The shared file is required once for the state; the table of the first file is not the second one's.
        Assert.Equal(["Other"], lua.Run("wings/b.txt"));
        // 1.5 has a fraction and Order is an int, so reading must fail, naming the table and the
        // field, and not round the number.
        var failure = Assert.Throws<ModScriptException>(() => lua.Read<Strike>("Other"));
        Assert.Equal("Other.Order must be a whole number that fits a Int32.", failure.Message);
    }

    sealed class Named
    {
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// Its property names match the fields of the Lua table. The types cover text, a whole number,
    /// an enum given by name, another given by number, a list and a fraction.
    /// </summary>
    sealed class Strike
    {
        public string Name { get; set; } = "";
        public int Order { get; set; }
        public ENUM.DAMAGE Mode { get; set; }
        public ENUM.ATTACK_INPUT Input { get; set; }
        public List<byte> Area { get; set; } = [];
        public float Range { get; set; }
    }
}
