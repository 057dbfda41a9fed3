using System.Globalization;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// What the older indicators do when their marker events come: close to food they tell its condition in place of the
/// distance, close to an unfinished nest what it still wants. Each is safe to repeat, since the close events come on
/// every update.
/// </summary>
sealed class UIElementCallback
{
    public void OnElementEnterClose(NavigationIndicator indicator, MarkerKind kind)
    {
        if (kind != MarkerKind.Indicator || indicator.Eatable is not { } food) return;
        if (indicator.CustomPart("Quality") is not { } part) return;
        var phrase = Languages.Text("PROP_SUB_QUALITY");
        var quality = (int)MathF.Floor(food.Quality);
        (part.Children[0] as Label)?.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}%", phrase, quality);
        Swap(indicator, part, showPart: true);
    }

    public void OnElementLeaveClose(NavigationIndicator indicator, MarkerKind kind)
    {
        if (kind != MarkerKind.Indicator || indicator.Eatable == null) return;
        if (indicator.CustomPart("Quality") is { } part) Swap(indicator, part, showPart: false);
    }

    public void OnElementNestEnter(NavigationIndicator indicator, MarkerKind kind)
    {
        if (kind != MarkerKind.Indicator || indicator.Nests is not { progress: not ENUM.NEST.FINISH } nest) return;
        if (indicator.CustomPart("Demand") is not { } part) return;
        part.SetText("StoneValue", $"{nest.stone} / {Nest.stoneNum}");
        part.SetText("WoodValue", $"{nest.wood} / {Nest.woodNum}");
        Swap(indicator, part, showPart: true);
    }

    public void OnElementNestLeave(NavigationIndicator indicator, MarkerKind kind)
    {
        if (kind != MarkerKind.Indicator || indicator.Nests is not { progress: not ENUM.NEST.FINISH }) return;
        if (indicator.CustomPart("Demand") is { } part) Swap(indicator, part, showPart: false);
    }

    static void Swap(NavigationIndicator indicator, Element part, bool showPart) =>
        (part.Shown, indicator.ShowsDistance) = (showPart, !showPart);
}
