namespace Ombra.Client.Login;

/// <summary>What a device offers the game, as far as the warning about weak phones goes.</summary>
/// <param name="GraphicsApi">The graphics interface in use, such as "OpenGLES2", "OpenGLES3" or "Vulkan".</param>
public sealed record HardwareFacts(
    ENUM.PLATFORM Platform, int MemoryMegabytes, bool Instancing, string GraphicsApi, bool Gles31, bool ComputeShaders)
{
    /// <summary>This machine. The desktop renderer draws with instancing and compute on OpenGL 3.3, never on OpenGL ES.</summary>
    public static HardwareFacts Current =>
        new(Quib.GetPlatformDevice(), Engine.Platform.Device.Current.MemoryMegabytes, true, "OpenGLCore", false, true);
}

/// <summary>
/// Decides whether the login screen warns that a phone falls short of the game, and words each line of that warning.
/// Only an Android phone is ever warned: other devices that run the game at all run it well enough.
/// </summary>
public static class HardwareCheck
{
    const int NeededGigabytes = 5;
    const string Green = "#10b981";
    const string Red = "#ef4444";

    /// <summary>Whole gigabytes, halves going to the even neighbour: 4.5 GB counts as 4 and 5.5 GB as 6.</summary>
    public static int MemoryGigabytes(int megabytes) => (int)Math.Round(megabytes / 1024.0, MidpointRounding.ToEven);

    public static bool IsCheckHardware(HardwareFacts device) =>
        device.Platform == ENUM.PLATFORM.ANDROID
        && (MemoryGigabytes(device.MemoryMegabytes) < NeededGigabytes || !device.Instancing || device.GraphicsApi == "OpenGLES2");

    /// <summary>The text of each label of the warning, by the label's name.</summary>
    public static IReadOnlyList<(string Label, string Text)> Lines(HardwareFacts device)
    {
        var memory = MemoryGigabytes(device.MemoryMegabytes);
        return
        [
            ("lbl-hw-need-ram", $"{Languages.Text("PHONE_SYSTEM_NEED_RAM")}: >={NeededGigabytes}G"),
            ("lbl-hw-now-ram", Coloured(memory >= NeededGigabytes ? Green : "yellow", $"{Languages.Text("PHONE_SYSTEM_NOW_RAM")}: {memory}G")),
            ("lbl-hw-need-graphics", $"{Languages.Text("PHONE_SYSTEM_NEED_GRAPHICS")}: OpenGLES3"),
            ("lbl-hw-now-graphics", Coloured(
                device.GraphicsApi == "OpenGLES2" ? "yellow" : Green, $"{Languages.Text("PHONE_SYSTEM_NOW_GRAPHICS")}: {device.GraphicsApi}")),
            ("lbl-hw-need-instanced", $"{Languages.Text("PHONE_SYSTEM_GPU_INSTANCING")}:"),
            ("lbl-hw-now-instanced", Mark(device.Instancing)),
            ("lbl-hw-need-gles3", "OpenGLES3.1+:"),
            ("lbl-hw-now-gles3", Mark(device.Gles31)),
            ("lbl-hw-need-compute", "ComputeShaders:"),
            ("lbl-hw-now-compute", Mark(device.ComputeShaders)),
        ];
    }

    static string Mark(bool supported) =>
        supported ? Coloured(Green, Languages.Text("PHONE_SYSTEM_SUPPORT")) : Coloured(Red, Languages.Text("PHONE_SYSTEM_NOT_SUPPORT"));

    static string Coloured(string colour, string text) => $"<color={colour}>{text}</color>";
}
