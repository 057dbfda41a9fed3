using System.Runtime.InteropServices;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// What the system's open and save dialogs of Windows take and give back: filters, the starting folder, the title, and
/// a buffer for the chosen path. Its fields follow the system's own record one for one, in the wide-character form.
/// </summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public sealed class OpenFileName
{
    public int structSize = Marshal.SizeOf<OpenFileName>();
    public IntPtr dlgOwner = IntPtr.Zero;
    public IntPtr instance = IntPtr.Zero;

    /// <summary>Pairs of a description and a pattern, each ended by a null character, the whole by two.</summary>
    public string? filter;

    public string? customFilter;
    public int maxCustFilter;
    public int filterIndex;

    /// <summary>The starting path in, the chosen path out; it needs room for <see cref="maxFile"/> characters.</summary>
    public string? file;

    public int maxFile;
    public string? fileTitle;
    public int maxFileTitle;
    public string? initialDir;
    public string? title;
    public int flags;
    public short fileOffset;
    public short fileExtension;
    public string? defExt;
    public IntPtr custData = IntPtr.Zero;
    public IntPtr hook = IntPtr.Zero;
    public string? templateName;
    public IntPtr reservedPtr = IntPtr.Zero;
    public int reservedInt;
    public int flagsEx;

    /// <summary>A record for a dialog that can hand back a path of up to that many characters.</summary>
    public static OpenFileName WithRoom(int characters = 260) => new()
    {
        file = new string('\0', characters),
        maxFile = characters,
        fileTitle = new string('\0', 64),
        maxFileTitle = 64,
    };
}
