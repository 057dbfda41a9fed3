using Ombra.Client.LegacyUi;

namespace Ombra.Client.Ui;

// From the field to the server. A line that is held back stays in the field; one that is punished is lost.
public sealed partial class UIGameChatController
{
    readonly ChatDiscipline _discipline = new();

    static bool IsDeveloper => Player.Client is { } account && Quib.IsDevelop(account.userid);

    void SendMsg()
    {
        var channel = _currentChannel == ChatChannel.All ? ChatChannel.World : _currentChannel;
        var own = Player.Character.OrNull();
        if (own != null && _discipline.Punish())
        {
            _input.Value = "";
        }
        else if (own != null && channel != ChatChannel.System && (IsDeveloper || MaySpeak(channel)))
        {
            if (!_input.Value.StartsWith('/')) SendLine(own, channel, _input.Value);

            // A command that is not one leaves the field open, to be corrected.
            else if (!SendCommand(own, _input.Value.Replace("/", ""))) return;
        }

        LockInput();
    }

    /// <summary>Says why not.</summary>
    bool MaySpeak(ChatChannel channel)
    {
        if (ChatDiscipline.MutedFor(channel) is { } muted)
        {
            AddLocalMessage(ChatChannel.System, Languages.Format("CHAT_SEND_MUTE", Quib.FormatSeconds(muted)));
            return false;
        }

        if (_discipline.CooldownOf(channel) is not (> 0 and var seconds)) return true;
        if (UISystemNotice.instance != null) Face.Hud?.NoticeLang("CHAT_SEND_OFTEN", $"{Math.Ceiling(seconds):#0}");
        return false;
    }

    bool SendCommand(Character own, string command)
    {
        var mode = command.Split(' ')[0];
        if ((NetworkManage.IsModeClient && !IsDeveloper) || !CONF.COMMANDS.Contains(mode)) return false;
        own.isSwitch = true;
        own.OnGameManager(mode, command);
        OnSent(own);
        return true;
    }

    void SendLine(Character own, ChatChannel channel, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        _discipline.StartCooldown(channel);
        if (BadWord.IsInvaild(text))
        {
            _discipline.CountViolation();
            _input.Value = "";
            AddLocalMessage(ChatChannel.System, $"<color=#F31F21>{Languages.Text("CHAT_SEND_BAN_WORD")}</color>");
            return;
        }

        var content = OnSwearReplace(text.ReplaceLineEndings(" "));
        if (NetClient.IsConnected) NetClient.Send(new ChatPacket { channel = (int)channel, content = content });
        OnSent(own);
    }

    /// <summary>Cleans a line. Flattening it can bring a bad word together, and that counts too.</summary>
    string OnSwearReplace(string value)
    {
        if (BadWord.IsInvaild(value)) _discipline.CountViolation();
        return BadWord.Delete(value);
    }

    void OnSent(Character own)
    {
        _input.Value = "";
        own.OnPlayAudio("breathe");
    }
}
