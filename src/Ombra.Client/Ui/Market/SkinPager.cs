namespace Ombra.Client.Ui;

/// <summary>One skin at a time out of a list, stepped through with two arrows that stop at the ends.</summary>
public sealed class SkinPager
{
    IReadOnlyList<SkinsAsset> _skins = [];

    public int Index { get; private set; }

    public int Count => _skins.Count;

    public SkinsAsset? Current => Index < _skins.Count ? _skins[Index] : null;

    public bool CanGoBack => Index > 0;

    public bool CanGoForward => Index < _skins.Count - 1;

    /// <summary>Starts again at the first skin of another list.</summary>
    public void Reset(IReadOnlyList<SkinsAsset> skins) => (_skins, Index) = (skins, 0);

    /// <summary>Moves by that many skins, kept within the list.</summary>
    /// <returns>The skin now shown, or null for an empty list.</returns>
    public SkinsAsset? Step(int by)
    {
        if (_skins.Count == 0) return null;
        Index = Math.Clamp(Index + by, 0, _skins.Count - 1);
        return Current;
    }
}
