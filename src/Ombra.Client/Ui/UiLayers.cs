namespace Ombra.Client.Ui;

/// <summary>The order of the client's documents; a higher one lies on top.</summary>
public static class UiLayers
{
    public const int Markers = 50;
    public const int Hud = 100;
    public const int Login = 100;
    public const int Menu = 1000;
    public const int Notifications = 8000;
    public const int Loading = 9000;

    /// <summary>The layers below a translucent menu would show through it, so they make way while it is open.</summary>
    public static void HideBelow(int order, bool hidden)
    {
        foreach (var below in UiSystem.Current.Documents.Where(document => document.Order >= 0 && document.Order < order))
        {
            below.Root.SetClass("under-menu", hidden);
        }
    }
}
