/*
 * Builds the element for one chat message and decides under which tabs it shows. Create stores the
 * channel in the element's data, and ShowsUnder reads it back later, so a tab change needs no
 * access to the packet. Lines on the game's channels and lines from speakers are laid out
 * differently from the same template.
 */
namespace Ombra.Client.Ui;

/// <summary>How one line of the chat reads.</summary>
static class ChatLine
{
    /// <summary>The element's data is the line's channel.</summary>
    public static Element Create(ChatPacket message)
    {
        var channel = (ChatChannel)message.channel;
        var line = UiTemplate.Load("hud/chat-line").Clone();
        line.Data = channel;
        line.Style.Color = ColourOf(channel);

        var tag = Languages.GetText($"CHAT_CHANNEL_{channel}".ToUpperInvariant(), "");
        // The game's own lines have no speaker, so the header is hidden and the tag goes in front
        // of the content. Their content is not escaped, which lets colour markup in a local notice
        // take effect.
        if (IsFromGame(channel))
        {
            line.SetShown("chat-header", false);
            line.SetText("lbl-content", $"{tag} {message.content}");
            return line;
        }

        line.SetText("lbl-channel", tag);
        line.SetText("lbl-name", CreatureNames.Introduce(message.nickname, message.race, message.era));

        // A line break would let the speaker begin a line that looks like the game's own.
        line.SetText("lbl-content", Markup.Escape(message.content?.ReplaceLineEndings(" ")));
        line.SetShown("btn-report", IsFromPlayer(channel) && message.owner != Player.Client?.userid);
        line.OnClick("btn-report", () =>
            UIGameHUDManager.singleton?.ShowReportDialog(message.owner, message.nickname, ENUM.REPORT.CHAT, message.content));
        return line;
    }

    /// <summary>
    /// A fight line shows under All and System, a team line under All and Team. An element whose
    /// data is not a channel shows nowhere.
    /// </summary>
    public static bool ShowsUnder(Element line, ChatChannel tab) => line.Data is ChatChannel channel
        && (tab == ChatChannel.All || tab == channel || (tab == ChatChannel.System && IsFromGame(channel)));

    static bool IsFromPlayer(ChatChannel channel) => channel is ChatChannel.World or ChatChannel.Team or ChatChannel.Nearby;

    static bool IsFromGame(ChatChannel channel) => channel is ChatChannel.System or ChatChannel.Event or ChatChannel.Fight;

    static Rgba ColourOf(ChatChannel channel) => Rgba.Hex(channel switch
    {
        ChatChannel.World => 0xedff6b,
        ChatChannel.Team => 0x66ffb4,
        ChatChannel.System => 0xf1e01c,
        _ => 0xffffff,
    });
}
