namespace Ombra.Game.Tests.Mods;

public sealed class LuaSandboxTests : IDisposable
{
    readonly DirectoryInfo _outside = Directory.CreateTempSubdirectory("ombra-test-");
    readonly DirectoryInfo _mods;

    public LuaSandboxTests() => _mods = _outside.CreateSubdirectory("Mods");

    public void Dispose() => _outside.Delete(recursive: true);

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
    [InlineData("finalizer", "setmetatable({}, { __gc = function() while true do end end })", "finalizers")]
    [InlineData("syntax error", "CharacterAsset = {", "unexpected symbol near <eof>")]
    [InlineData("an error", "error('no such species')", "no such species")]
    public void A_hostile_file_stops_with_one_line_and_the_state_goes_on(string what, string source, string reason)
    {
        File.WriteAllText(Path.Combine(_outside.FullName, "secret.txt"), "Secret = true");
        Directory.CreateSymbolicLink(Path.Combine(_mods.FullName, "link"), _outside.FullName);
        File.WriteAllText(Path.Combine(_mods.FullName, "hostile.txt"), source);
        File.WriteAllText(Path.Combine(_mods.FullName, "good.txt"), "Good = { Name = 'fine' }");
        using var lua = new LuaSandbox(new ModsFolder(_mods.FullName), new LuaLimits(2_000_000, 8 << 20));

        var failure = Assert.Throws<ModScriptException>(() => lua.Run("hostile.txt"));
        Assert.True(failure.Message.Contains(reason) && !failure.Message.Contains('\n'), $"{what}: {failure.Message}");
        Assert.False(lua.Defines("Secret"));

        Assert.Equal(["Good"], lua.Run("good.txt"));
        Assert.Equal("fine", lua.Read<Named>("Good").Name);
    }

    [Fact]
    public void A_run_tells_what_its_file_defined_and_tables_read_by_field_names()
    {
        Directory.CreateDirectory(Path.Combine(_mods.FullName, "wings"));
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "shared.txt"), "Loads = (Loads or 0) + 1 return { Order = 2 }");
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "a.txt"), """
            local shared = require("wings/shared")
            Skill = { Name = "bite", Order = shared.Order, Mode = "AOE", Input = 1, Area = { 0, 2 }, Range = 4.5 }
            """);
        File.WriteAllText(Path.Combine(_mods.FullName, "wings", "b.txt"), """
            require("wings/shared.txt")
            Other = { Order = 1.5 }
            """);
        using var lua = new LuaSandbox(new ModsFolder(_mods.FullName));

        Assert.Equal(["Loads", "Skill"], lua.Run("wings/a.txt").Order());
        var skill = lua.Read<Strike>("Skill");
        Assert.Equal(("bite", 2, ENUM.DAMAGE.AOE, (ENUM.ATTACK_INPUT)1, "0,2", 4.5f),
            (skill.Name, skill.Order, skill.Mode, skill.Input, string.Join(',', skill.Area), skill.Range));

        // The shared file is required once for the state; the table of the first file is not the second one's.
        Assert.Equal(["Other"], lua.Run("wings/b.txt"));
        var failure = Assert.Throws<ModScriptException>(() => lua.Read<Strike>("Other"));
        Assert.Equal("Other.Order must be a whole number that fits a Int32.", failure.Message);
    }

    sealed class Named
    {
        public string Name { get; set; } = "";
    }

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
