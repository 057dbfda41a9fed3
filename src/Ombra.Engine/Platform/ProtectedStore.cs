using System.Security.Cryptography;
using System.Text;
using Microsoft.Identity.Client.Extensions.Msal;

namespace Ombra.Engine.Platform;

/// <summary>
/// A peer's secrets: in the system's key store, or in an owner-only file where there is none. A headless peer always
/// uses the file, because a key store may stop to ask the user for a password.
/// </summary>
public sealed class ProtectedStore : KeyValueStore
{
    readonly Storage? _keyStore;

    public ProtectedStore() : base(Paths.Data("credentials"))
    {
        var options = Runtime.Current.Options;
        if (!options.Headless && options.UseSystemKeyStore) _keyStore = OpenKeyStore(options.DataFolder);
    }

    public static ProtectedStore Current => Runtime.Current.Get<ProtectedStore>();

    protected override byte[]? Read() => _keyStore?.ReadData() is { Length: > 0 } bytes ? bytes : base.Read();

    protected override void Write(byte[] bytes)
    {
        if (_keyStore == null)
        {
            AtomicFile.Write(FilePath, bytes, ownerOnly: true);
            return;
        }

        _keyStore.WriteData(bytes);
        File.Delete(FilePath);
    }

    static Storage? OpenKeyStore(string dataFolder)
    {
        // One entry for each data folder, so that two clients on a machine keep their own sign-ins.
        var profile = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder)))[..16];
        var entry = new StorageCreationPropertiesBuilder("credentials.sealed", dataFolder)
            .WithMacKeyChain("Ombra", profile)
            .WithLinuxKeyring("game.ombra", "default", "Ombra sign-in", new("profile", profile), new("kind", "credentials"))
            .Build();

        try
        {
            var storage = Storage.Create(entry);
            storage.VerifyPersistence();
            return storage;
        }
        catch (MsalCachePersistenceException)
        {
            Log.Info("There is no system key store; the sign-in is kept in a file that only you can read.");
            return null;
        }
    }
}
