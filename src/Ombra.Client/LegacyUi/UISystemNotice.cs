using System.Globalization;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' way to post a system notice. Its lines join the HUD's own list, so that one notice never shows
/// twice; while it exists the chat also says when a line was sent too soon after the last.
/// </summary>
public sealed class UISystemNotice : Component
{
    public static UISystemNotice? instance => Singleton.Of<UISystemNotice>();

    public static void LocalText(string? value)
    {
        if (!NetworkManage.IsModeServer && !string.IsNullOrWhiteSpace(value)) Create(value);
    }

    /// <param name="value">Fills the phrase's one placeholder, unless empty. A phrase whose placeholders are
    /// broken shows as it stands.</param>
    public static void Local(string? lang, string? value = null)
    {
        if (NetworkManage.IsModeServer || string.IsNullOrWhiteSpace(lang)) return;
        var phrase = Languages.Text(lang);
        try
        {
            Create(string.IsNullOrEmpty(value) ? phrase : string.Format(CultureInfo.InvariantCulture, phrase, value));
        }
        catch (FormatException)
        {
            Create(phrase);
        }
    }

    public static void Create(string message)
    {
        if (instance != null) UIGameHUDManager.singleton?.SystemNoticeController.LocalText(message);
    }

    protected override void OnCreate()
    {
        // A room's own process has no screen to post on.
        if (NetworkManage.IsModeServer) Enabled = false;
        else Singleton.Claim(this);
    }
}
