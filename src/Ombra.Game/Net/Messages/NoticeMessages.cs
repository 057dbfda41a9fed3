namespace Ombra.Game.Net;

// What players are told. A `lang` is a phrase key, and a `navmenu` names a menu tab to open afterwards.

[Message]
public partial record struct SystemNoticePacket(string lang, string? value1 = null, string? value2 = null);

[Message]
public partial record struct ReturnTipsPacket(string lang, string? value = null, string? navmenu = null);

[Message]
public partial record struct ReturnWarnPacket(string lang, string? value = null, string? navmenu = null);

[Message]
public partial record struct ReturnAlertPacket(string lang, string? value = null, string? navmenu = null);

/// <summary>The server is done with this client, and says why.</summary>
[Message]
public partial record struct ReturnLogoutPacket(string lang);

/// <summary>Plays the sound of that name.</summary>
[Message]
public partial record struct AudioPacket(string name);

/// <summary>A chat line. A client fills in the channel and the content; the server, who said it.</summary>
[Message]
public partial record struct ChatPacket()
{
    public const int Room = 1, Team = 2, Nearby = 3, System = 4;

    public int owner;
    public int channel;
    public string nickname = "", race = "", token = "";
    public int era;
    public string content = "";
}

/// <summary>A game master's command: its first word, and the whole line without the slash.</summary>
[Message]
public partial record struct GMPacket(string mode, string command);

/// <summary>One side's figures in a duel; <see cref="owner"/> is a role id.</summary>
[Message]
public partial record struct PKScoreboardPacket()
{
    public string owner = "";
    public int kill, defNum, live, attNum;
    public float kda, time;
}

[Message]
public partial record struct PKVictoryPacket(string owner);

[Message]
public partial record struct PKEndPacket(string owner);
