using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text;

namespace Ombra.Engine.Platform;

/// <summary>Facts about the machine a peer runs on. A test provides its own with <see cref="Runtime.Set{T}"/>.</summary>
public sealed class Device
{
    public static Device Current => Runtime.Current.Get<Device>();

    public static string EngineVersion => typeof(Device).Assembly.GetName().Version!.ToString(3);

    /// <summary>Drawn at random once for each data folder, so it says nothing about the hardware or its owner.</summary>
    public string Id { get => field ??= StoredId(); init; }

    public string Name { get; init; } = Environment.MachineName;
    public string Model { get; init; } = $"PC ({RuntimeInformation.OSArchitecture})";
    public string System { get; init; } = RuntimeInformation.OSDescription;
    public int Processors { get; init; } = Environment.ProcessorCount;
    public int MemoryMegabytes { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>The user's locale, such as "pt-BR".</summary>
    public string Locale { get; init; } = SystemLocale();

    /// <summary>The two-letter country of <see cref="Locale"/>, or "" when it names none.</summary>
    public string Region => Locale.Split('-') is [_, .., { Length: 2 } country] ? country.ToUpperInvariant() : "";

    /// <summary>The English name of the system's language, such as "Portuguese" or "ChineseSimplified".</summary>
    public string Language => Locale.Split('-')[0] switch
    {
        "zh" => Locale.Contains("Hant") || Region is "TW" or "HK" or "MO" ? "ChineseTraditional" : "ChineseSimplified",
        "en" => "English",
        "pt" => "Portuguese",
        _ => "Unknown",
    };

    /// <summary>The hardware address of the first Wi-Fi interface that is up, or "".</summary>
    public string WifiAddress { get => field ??= FindWifiAddress(); init; }

    static string StoredId()
    {
        var path = Paths.Data("device-id");
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out var stored)) return stored.ToString("N");
        var id = Guid.NewGuid().ToString("N");
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }

    // The programs run with invariant globalisation, so the current culture cannot tell.
    static string SystemLocale()
    {
        if (OperatingSystem.IsWindows())
        {
            var name = new char[85];
            if (GetUserDefaultLocaleName(name, name.Length) is > 1 and var length) return new string(name, 0, length - 1);
        }

        var posix = ((string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value))?.Split('.', '@')[0];
        return posix is null or "C" or "POSIX" ? "en-US" : posix.Replace('_', '-');
    }

    static string FindWifiAddress() => NetworkInterface.GetAllNetworkInterfaces()
        .FirstOrDefault(card => card is { NetworkInterfaceType: NetworkInterfaceType.Wireless80211, OperationalStatus: OperationalStatus.Up })
        ?.GetPhysicalAddress().ToString() ?? "";

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    static extern int GetUserDefaultLocaleName([Out] char[] name, int capacity);
}
