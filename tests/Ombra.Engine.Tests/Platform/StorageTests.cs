/*
 * Runs storage against a real temporary folder that each test case gets anew and deletes
 * afterwards. Runtimes started on that folder stand for successive launches, and the stores are
 * reached through their current instances, so a runtime must be alive around each access.
 */
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("ombra-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_secrets_and_the_device_id_survive_a_restart_and_secrets_stay_private()
    {
        string deviceId;
        // Disposing this runtime before the next one starts means the values read later must have
        // come from the folder.
        using (new TestRuntime(dataFolder: _folder))
        {
            Preferences.Current.SetFloat("volume", 0.35f);
            // 1L << 40 does not fit in 32 bits, so a store that narrowed longs would fail.
            Preferences.Current.SetLong("expiry", 1L << 40);
            ProtectedStore.Current.SetString("token", "hush");
            deviceId = Device.Current.Id;
        }

        using var again = new TestRuntime(dataFolder: _folder);
        Assert.Equal((0.35f, 1L << 40), (Preferences.Current.GetFloat("volume"), Preferences.Current.GetLong("expiry")));
        Assert.Equal(("hush", deviceId), (ProtectedStore.Current.GetString("token"), Device.Current.Id));
        Assert.DoesNotContain("hush", File.ReadAllText(Paths.Data("preferences.json")));
        // Unix file modes cannot be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Paths.Data("credentials")));
    }

    [Theory]
    [InlineData("{\"volume\": \"0.3")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_instead_of_overwritten(string damaged)
    {
        using var peer = new TestRuntime(dataFolder: _folder);
        File.WriteAllText(Paths.Data("preferences.json"), damaged);

        Assert.Equal(7, Preferences.Current.GetInt("volume", 7));
        Preferences.Current.SetInt("volume", 1);
        Preferences.Current.Save();

        Assert.Equal(damaged, File.ReadAllText(Paths.Data("preferences.json.damaged")));
    }
}
