using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

/// <summary>One language's phrases, read from its file when first needed.</summary>
public sealed class Language
{
    readonly Lazy<Dictionary<string, string>> _phrases;

    internal Language(string code, string name)
    {
        (Code, Name) = (code, name);
        _phrases = new(() => ContentFile.Load<Dictionary<string, string>>(File));
    }

    public string Code { get; }

    /// <summary>What the language calls itself.</summary>
    public string Name { get; }

    public string File => Paths.Content("lang", $"{Code}.yaml");
    public IReadOnlyDictionary<string, string> Phrases => _phrases.Value;
}
