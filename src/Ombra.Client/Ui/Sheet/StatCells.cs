namespace Ombra.Client.Ui;

/// <summary>
/// What the character sheet and the egg details have in common: ranges, the gender cell and two columns of rows.
/// </summary>
public static class StatCells
{
    public static string Range(float min, float max, string unit) =>
        $"{(int)MathF.Round(min)}{unit} ~ {(int)MathF.Round(max)}{unit}";

    public static Element Gender(int gender)
    {
        var kind = gender == 0 ? "male" : "female";
        return new Element("stat-gender-wrap")
            .With(new Element($"stat-gender-icon icon-{kind}"),
                new Label(Quib.getGenderStr(gender), $"stat-gender-label font-{kind}"));
    }

    /// <summary>The left column gets the odd row.</summary>
    public static void Split(IReadOnlyList<Element> rows, Element? left, Element? right)
    {
        left?.Clear();
        right?.Clear();
        for (var i = 0; i < rows.Count; i++) (i < (rows.Count + 1) / 2 ? left : right)?.Add(rows[i]);
    }
}
