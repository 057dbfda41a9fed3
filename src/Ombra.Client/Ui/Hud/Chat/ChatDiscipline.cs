using Ombra.Engine.Platform;

namespace Ombra.Client.Ui;

/// <summary>What holds a player's lines back: each channel's cooldown, and the mute that repeated bad words earn.</summary>
public sealed class ChatDiscipline
{
    const string PunishKey = "Punish";
    const int ToleratedViolations = 3;
    const int FirstMuteSeconds = 600, FurtherMuteSeconds = 1200;
    const float OpeningCooldown = 1;

    readonly Dictionary<ChatChannel, double> _coolUntil = [];
    readonly double _openAt = Clock.RealTime + OpeningCooldown;
    int _violations;

    /// <summary>Seconds left. It is stored, and runs down only while the player is in a room.</summary>
    public static int MuteTime => PlayerPrefsCheat.GetInt(MasterAuth.MuteTimerKey);

    /// <summary>Call once a second. Each new figure is written at once, so that a crash cannot bring back a longer mute.</summary>
    public static void CountMuteDown()
    {
        if (MuteTime > 1) PlayerPrefsCheat.SetInt(MasterAuth.MuteTimerKey, MuteTime - 1);
        else PlayerPrefsCheat.DelKey(MasterAuth.MuteTimerKey);
        Preferences.Current.Save();
    }

    /// <summary>The seconds for which the player, or their account, may not speak there; null when they may.</summary>
    public static long? MutedFor(ChatChannel channel)
    {
        if (channel == ChatChannel.Team) return null;
        if (MuteTime > 0) return MuteTime;
        return Player.Client is { chat_status: 0 } account ? account.chat_time : null;
    }

    public double CooldownOf(ChatChannel channel) => _coolUntil.GetValueOrDefault(channel, _openAt) - Clock.RealTime;

    public void StartCooldown(ChatChannel channel) => _coolUntil[channel] = Clock.RealTime + channel switch
    {
        ChatChannel.Team => 1,
        ChatChannel.Nearby => 5,
        _ => 60,
    };

    public void CountViolation() => _violations++;

    /// <summary>Mutes a player who has gone too far, each time for longer. False when there was no cause.</summary>
    public bool Punish()
    {
        if (_violations <= ToleratedViolations) return false;
        var earlier = PlayerPrefsCheat.HasKey(PunishKey) ? PlayerPrefsCheat.GetInt(PunishKey) + 1 : 0;
        PlayerPrefsCheat.SetInt(PunishKey, earlier);
        PlayerPrefsCheat.SetInt(MasterAuth.MuteTimerKey, MuteTime + FirstMuteSeconds + FurtherMuteSeconds * earlier);
        PlayerPrefsCheat.Save();
        MasterAuth.singleton?.OnAccountMute($"Violations:{_violations},Punish:{earlier}", MuteTime);
        _violations = 0;
        return true;
    }
}
