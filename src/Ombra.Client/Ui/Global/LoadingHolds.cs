namespace Ombra.Client.Ui;

/// <summary>
/// The loading overlay as one screen's requests share it: it stays up until the last request that raised it has ended.
/// A hide that none of them raised still hides it, as it always did.
/// </summary>
sealed class LoadingHolds
{
    int _held;

    public void Show()
    {
        _held++;
        Face.Overlays?.ShowLoading("GAME_LOADING");
    }

    public void Hide()
    {
        if (_held > 0 && --_held > 0) return;
        Face.Overlays?.HideLoading();
    }
}
