using System.Runtime.InteropServices;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// What the folder dialog of Windows takes and gives back: the title, a buffer for the chosen folder's name, and
/// flags. Its fields follow the system's own record one for one, in the wide-character form.
/// </summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public sealed class OpenDialogDir
{
    public IntPtr hwndOwner = IntPtr.Zero;
    public IntPtr pidlRoot = IntPtr.Zero;

    /// <summary>Comes back with the chosen folder's display name; it needs room for 260 characters.</summary>
    public string? pszDisplayName;

    public string? lpszTitle;
    public uint ulFlags;
    public IntPtr lpfn = IntPtr.Zero;
    public IntPtr lParam = IntPtr.Zero;
    public int iImage;
}
