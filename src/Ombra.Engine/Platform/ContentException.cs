namespace Ombra.Engine.Platform;

/// <summary>A mistake in a content file, told the way a compiler would: file, line (0 when unknown) and reason.</summary>
public sealed class ContentException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}:{line}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;

    /// <summary>A mistake found after loading, such as a dangling name: points at the first line that mentions it.</summary>
    public static ContentException At(string file, string mention, string reason)
    {
        var lines = System.IO.File.Exists(file) ? System.IO.File.ReadAllLines(file) : [];
        return new ContentException(file, Array.FindIndex(lines, line => line.Contains(mention, StringComparison.Ordinal)) + 1, reason);
    }
}
