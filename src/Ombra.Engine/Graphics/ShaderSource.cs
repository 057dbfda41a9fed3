using System.Text;
using System.Text.RegularExpressions;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Graphics;

/// <summary>A shader file with each <c>#include "file"</c> pasted in once, which remembers where every line came from.</summary>
public sealed partial class ShaderSource
{
    readonly StringBuilder _text = new();
    readonly List<(string File, int Line)> _origins = [];
    readonly HashSet<string> _included = [];

    /// <param name="defines">Each a name, or a name, a space and a value.</param>
    /// <exception cref="ContentException">The file or one that it includes is missing.</exception>
    public ShaderSource(string file, IEnumerable<string> defines)
    {
        if (!File.Exists(file)) throw new ContentException(file, 0, "the file is missing");
        Append("#version 330 core", file, 0);
        foreach (var define in defines) Append($"#define {define}", file, 0);
        Include(file);
    }

    public string Text => _text.ToString();

    /// <summary>Turns a driver's complaint about <see cref="Text"/> into one about a line of a file.</summary>
    public ContentException Explain(string driverLog)
    {
        var lines = driverLog.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var complaint = Array.Find(lines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase)) ?? driverLog;
        var number = LineNumber().Match(complaint) is { Success: true } match ? int.Parse(match.Groups[1].ValueSpan) : 1;
        var (file, line) = _origins[Math.Clamp(number - 1, 0, _origins.Count - 1)];
        return new ContentException(file, line, complaint);
    }

    void Include(string file)
    {
        if (!_included.Add(file)) return;
        var number = 0;
        foreach (var line in File.ReadLines(file))
        {
            number++;
            if (line.Split('"') is not ["#include ", var name, _])
            {
                Append(line, file, number);
                continue;
            }

            var other = Path.GetFullPath(name, Path.GetDirectoryName(file)!);
            Include(File.Exists(other) ? other : throw new ContentException(file, number, $"there is no '{name}' to include"));
        }
    }

    void Append(string line, string file, int number)
    {
        _text.Append(line).Append('\n');
        _origins.Add((file, number));
    }

    [GeneratedRegex(@"\b0[:(](\d+)")]
    private static partial Regex LineNumber();
}
