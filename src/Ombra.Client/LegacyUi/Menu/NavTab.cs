using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// One tab that the older menu can hold: the name it is opened by, its icon and title in the tab bar, its document under
/// legacy/menu/ and how to make its screen. A tab without a screen yet shows only its title.
/// </summary>
public sealed record NavTab(string Menu, string Icon, string Title, string? Document = null, Func<BaseMenuPanel>? Create = null)
{
    /// <summary>
    /// A page of the new menu, for which the older set has no screen of its own, named by its whole path. Like the new
    /// menu, the older one builds it afresh at every opening.
    /// </summary>
    public bool IsBorrowed => Document?.Contains('/') == true;

    /// <summary>Whether this player gets the tab at all; asked once, when the menu is built.</summary>
    public Func<bool> IsOffered { get; init; } = () => true;
}
