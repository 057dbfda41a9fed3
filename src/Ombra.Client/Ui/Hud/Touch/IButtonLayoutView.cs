namespace Ombra.Client.Ui;

/// <summary>
/// Another way of moving the layout editor's copies, which the editor hands them to. The editor keeps the stored
/// layout, the size slider and its buttons; the view only moves, sizes and reports the copies it takes.
/// </summary>
public interface IButtonLayoutView
{
    /// <summary>False for a copy the view leaves to the editor.</summary>
    /// <param name="stored">Where the layout in force put it, in the stored form; null for the style sheet's place.</param>
    /// <param name="select">To be called when the player picks the copy.</param>
    bool Adopt(Element copy, ButtonLayoutItem? stored, Action<Element> select);

    /// <summary>Where the copy stands now, in the stored form; null while it keeps the style sheet's place and size.</summary>
    ButtonLayoutItem? Record(Element copy);

    void Resize(Element copy, float scale);

    /// <summary>Back to the style sheet's place and size.</summary>
    void Reset(Element copy);

    /// <summary>The editor has closed and its copies are gone.</summary>
    void Release();
}
