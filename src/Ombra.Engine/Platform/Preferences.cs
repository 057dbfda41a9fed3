namespace Ombra.Engine.Platform;

/// <summary>A peer's settings, in a readable file of its data folder. Secrets belong in <see cref="ProtectedStore"/>.</summary>
public sealed class Preferences() : KeyValueStore(Paths.Data("preferences.json"))
{
    public static Preferences Current => Runtime.Current.Get<Preferences>();

    protected override void Write(byte[] bytes) => AtomicFile.Write(FilePath, bytes);
}
