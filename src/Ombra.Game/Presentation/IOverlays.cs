namespace Ombra.Game.Presentation;

/// <summary>What can appear over any screen: the loading overlay, tips, warnings and alerts.</summary>
public interface IOverlays
{
    // Each text may be a phrase key.
    void ShowTip(string text, float duration = 2.5f);
    void ShowWarn(string text, float duration = 4);
    void ShowAlert(string text);
    void ShowLoading(string text);
    void HideLoading();
}
