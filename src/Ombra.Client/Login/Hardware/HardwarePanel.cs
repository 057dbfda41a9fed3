using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The warning about a weak phone, in whichever login screen's document holds it.</summary>
static class HardwarePanel
{
    /// <summary>Lets the player close the warning, and puts it up at once when this device falls short.</summary>
    public static void Bind(Element root)
    {
        root.OnClick("btn-close-hardware", () => root.SetShown("view-hardware-warning", false));
        if (HardwareCheck.IsCheckHardware(HardwareFacts.Current)) Show(root, HardwareFacts.Current);
    }

    /// <summary>Lists what the game needs beside what the device offers. It blocks nothing.</summary>
    public static void Show(Element root, HardwareFacts device)
    {
        foreach (var (label, text) in HardwareCheck.Lines(device)) root.SetText(label, text);
        root.SetShown("view-hardware-warning", true);
    }
}
