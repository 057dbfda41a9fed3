namespace Ombra.Client.LegacyUi;

/// <summary>
/// Fades an element with all that is in it, and lets the pointer through it or not, as the older screens do with a
/// whole group of controls at once.
/// </summary>
public static class GroupAlpha
{
    public static float GetAlpha(this Element element) => element.Style.Opacity ?? 1;

    /// <summary>Held between 0 and 1.</summary>
    public static void SetAlpha(this Element element, float alpha) => element.Style.Opacity = Math.Clamp(alpha, 0, 1);

    /// <summary>
    /// False lets clicks and hovers fall through to whatever lies below, as for a group that is fading out; true
    /// gives the pointer back to the group's own controls.
    /// </summary>
    public static void SetBlocksPointer(this Element element, bool blocks)
    {
        foreach (var part in element.All<Element>()) part.Style[Prop.PointerEvents] = blocks ? default : StyleValue.Of(Keyword.None);
    }

    /// <summary>Moves <paramref name="alpha"/> a step towards <paramref name="target"/>, the larger the step the longer the frame.</summary>
    public static float FadeStep(float alpha, float target, float seconds, float speed) =>
        alpha + (target - alpha) * Math.Clamp(seconds * speed, 0, 1);
}
