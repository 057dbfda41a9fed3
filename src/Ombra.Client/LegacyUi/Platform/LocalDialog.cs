using System.Runtime.InteropServices;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Asks the player for a file to open, a name to save under, or a folder, through the dialogs of Windows. The system
/// libraries are bound on first use; on any other system each entry says that the dialogs are unavailable.
/// </summary>
public static class LocalDialog
{
    public const int MaxPath = 260;

    public static bool IsAvailable => OperatingSystem.IsWindows();

    /// <summary>True when the player chose a file; its path is then in <see cref="OpenFileName.file"/>.</summary>
    public static bool GetOpenFileName([In, Out] OpenFileName ofn)
    {
        RequireWindows();
        return Native.GetOpenFileNameW(ofn);
    }

    public static bool GetOFN([In, Out] OpenFileName ofn) => GetOpenFileName(ofn);

    public static bool GetSaveFileName([In, Out] OpenFileName ofn)
    {
        RequireWindows();
        return Native.GetSaveFileNameW(ofn);
    }

    public static bool GetSFN([In, Out] OpenFileName ofn) => GetSaveFileName(ofn);

    /// <summary>The chosen folder as a system item list, or zero when the player cancelled.</summary>
    public static IntPtr SHBrowseForFolder([In, Out] OpenDialogDir ofn)
    {
        RequireWindows();
        return Native.SHBrowseForFolderW(ofn);
    }

    /// <summary>Writes the folder's path into <paramref name="fileName"/>, which needs <see cref="MaxPath"/> characters.</summary>
    public static bool SHGetPathFromIDList(IntPtr pidl, char[] fileName)
    {
        RequireWindows();
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length < MaxPath) throw new ArgumentException($"The buffer needs {MaxPath} characters.", nameof(fileName));
        return Native.SHGetPathFromIDListW(pidl, fileName);
    }

    static void RequireWindows()
    {
        if (!IsAvailable)
        {
            throw new PlatformNotSupportedException(
                $"The system's file dialogs are unavailable on {RuntimeInformation.OSDescription}; they exist only on Windows.");
        }
    }

    static class Native
    {
        [DllImport("Comdlg32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool GetOpenFileNameW([In, Out] OpenFileName ofn);

        [DllImport("Comdlg32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool GetSaveFileNameW([In, Out] OpenFileName ofn);

        [DllImport("shell32.dll", CharSet = CharSet.Unicode)]
        public static extern IntPtr SHBrowseForFolderW([In, Out] OpenDialogDir ofn);

        [DllImport("shell32.dll", CharSet = CharSet.Unicode)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool SHGetPathFromIDListW(IntPtr pidl, [Out] char[] fileName);
    }
}
