/*
 * Keeps a single loading overlay across scene loads and lets other code show, hide and query it
 * through static members. OnCreate has to run first: until it has claimed the singleton and found
 * the elements, Show and Hide do nothing.
 */
namespace Ombra.Client.Ui;

/// <summary>The layer with a turning ring that covers and blocks everything while the player has to wait.</summary>
public sealed class UIGlobalLoading : Component
{
    const float TurnMilliseconds = 20;
    const float TurnDegrees = 15;

    Element? _globalLoadingOverlay;
    Element? _loadingSpinner;
    Label? _loadingTextLabel;

    public static UIGlobalLoading? singleton => Singleton.Of<UIGlobalLoading>();

    /// <summary>
    /// A missing singleton or overlay element counts as hidden.
    /// </summary>
    public static bool IsShown => singleton?._globalLoadingOverlay?.Shown == true;

    public static void Show(string text)
    {
        singleton?._loadingTextLabel?.Text = text;
        singleton?._globalLoadingOverlay?.Shown = true;
    }

    public static void Hide() => singleton?._globalLoadingOverlay?.Shown = false;

    protected override void OnCreate()
    {
        // A second instance destroys its own object and stops before it adds a document, so the
        // first one stays in charge.
        if (singleton != null)
        {
            Object.Destroy();
            return;
        }

        Singleton.Claim(this);
        Object.SurvivesLoad = true;
        var root = Object.Add(new UiDocument("global/loading", UiLayers.Loading)).Root;
        _globalLoadingOverlay = root.Find("global-loading-overlay");
        _loadingSpinner = root.Find("loading-spinner");
        _loadingTextLabel = root.Find<Label>("loading-text-label");
        _loadingSpinner?.Every(TurnMilliseconds, Turn);
    }

    void Turn()
    {
        // The timer keeps running while the overlay is hidden, but turns nothing. A step from 0
        // gives -15, which wraps to 345; 24 steps of 20 ms make a full turn in 480 ms.
        if (IsShown) _loadingSpinner?.Style.Rotate = Maths.Repeat((_loadingSpinner.Style.Rotate ?? 0) - TurnDegrees, 360);
    }
}
