namespace Ombra.Engine.Platform;

/// <summary>Writes that leave either the old file or the new one behind, whenever the process dies.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    /// <summary>Renames a file that cannot be understood, so that the next save does not destroy it. Returns its new path.</summary>
    public static string SetAside(string path)
    {
        var aside = $"{path}.damaged";
        for (var copy = 2; File.Exists(aside); copy++) aside = $"{path}.damaged{copy}";
        File.Move(path, aside);
        return aside;
    }
}
