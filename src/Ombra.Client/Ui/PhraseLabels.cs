namespace Ombra.Client.Ui;

/// <summary>Translates the labels written as "@KEY". Each remembers its key, and so can follow a language switch.</summary>
public static class PhraseLabels
{
    /// <summary>A key without a phrase shows bare, without its "@".</summary>
    public static void LocalizeDocument(Element? root) => Localize(root, Languages.Text);

    /// <summary>A text that is not "@" and a known key stays as it is.</summary>
    public static void LocalizeKnown(Element? root) => Localize(root, key => Languages.GetText(key));

    static void Localize(Element? root, Func<string, string?> translate)
    {
        foreach (var label in root?.All<Label>() ?? [])
        {
            if (label.Literal || (label.Phrase ?? label.Text) is not ['@', .. var key] phrase) continue;
            label.Text = translate(key) ?? phrase;
            label.Phrase = phrase;
        }
    }
}
