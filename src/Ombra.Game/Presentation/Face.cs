namespace Ombra.Game.Presentation;

/// <summary>
/// All that the simulation knows of screens and controls. The client provides each while it has one, tests record
/// them, and on a dedicated server they are absent.
/// </summary>
public static class Face
{
    public static IHud? Hud => Runtime.Current.Find<IHud>();
    public static IMenus? Menus => Runtime.Current.Find<IMenus>();
    public static IMarkers? Markers => Runtime.Current.Find<IMarkers>();
    public static ILocalControls? Controls => Runtime.Current.Find<ILocalControls>();
    public static ITouchControls? Touch => Runtime.Current.Find<ITouchControls>();
    public static IOverlays? Overlays => Runtime.Current.Find<IOverlays>();
    public static ILoginScreen? Login => Runtime.Current.Find<ILoginScreen>();

    /// <summary>A player's own words, made fit to go into a phrase: what looks like markup in them prints as typed.</summary>
    public static string Literal(string? words) => Engine.Ui.Markup.Escape(words);
}
