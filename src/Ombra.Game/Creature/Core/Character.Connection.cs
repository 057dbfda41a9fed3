namespace Ombra.Game.Creature;

// What rides on a player's creature because it is the player's object on both sides: liveness, logout and GM commands.
public sealed partial class Character
{
    const float SafeOfflineSteps = 30;

    float _clientHeartbeatTimer = CONF.TIMER_SECOND;

    /// <summary>On the server, the steps left of a safe logout.</summary>
    public float safecooling { get; private set; } = SafeOfflineSteps;

    /// <summary>A rewarded advert is playing, during which the client may fall silent for longer.</summary>
    public bool isAds { get; set; }

    float AllowedSilence => isAds ? CONF.TIMER_ADS_MINUTE : CONF.TIMER_ONE_MINUTE;

    /// <summary>True is one more second of standing still towards a safe logout; false starts the count again.</summary>
    public void OnSafeOffline(bool isStart) => CmdSafeOffline(isStart);

    public void OnAdsReward(bool playing)
    {
        isAds = playing;
        CmdAdsReward(playing);
    }

    public void OnGameManager(string cmd_mode, string cmd_command)
    {
        if (CONF.COMMANDS.Contains(cmd_mode) && (!NetworkManage.IsModeClient || Quib.IsDevelop(userid)))
        {
            CmdGameManager(new GMPacket(cmd_mode, cmd_command));
        }
    }

    [FromOwner] public partial void CmdSafeOffline(bool isStart);

    [FromOwner] public partial void CmdGameManager(GMPacket cmd);

    [FromOwner] public partial void CmdAdsReward(bool _isAds);

    [FromOwner] public partial void CmdServerHeartbeat();

    [ToClient] public partial void TargetSafeOffline(float time);

    [ToClient] public partial void TargetClientAppExit(Connection conn);

    void ServSafeOffline(bool isStart)
    {
        safecooling = isStart ? safecooling - 1 : SafeOfflineSteps;
        if (!isStart) return;
        TargetSafeOffline(safecooling);
        if (safecooling <= 0) NetworkManage.singleton?.OnServerSaveOffline(peerid, destoroy: true);
    }

    void ServGameManager(GMPacket cmd)
    {
        if (Owner is { } sender) ServGM.OnHandle(sender, cmd.mode, cmd.command);
    }

    void ServAdsReward(bool playing) => isAds = playing;

    /// <summary>Its arrival is its whole effect.</summary>
    static void ServServerHeartbeat()
    {
    }

    void OnTargetSafeOffline(float time)
    {
        Face.Menus?.OnUpdateSafeOffline(time);
        if (time <= 0) NetworkManage.singleton?.Leave();
    }

    static void OnTargetClientAppExit() => Runtime.Current.Quit();

    void OnClientHeartbeat()
    {
        if (TimesDue(ref _clientHeartbeatTimer, CONF.TIMER_SECOND, Clock.Step) > 0 && NetClient.IsReady) CmdServerHeartbeat();
    }

    void OnClientHeartbeatCheck()
    {
        if (Clock.RealTime - NetClient.LastMessageTime >= AllowedSilence) NetworkManage.singleton?.Leave(NetworkManage.LinkLost);
    }

    void DriveServerHeartbeat()
    {
        if (play != ENUM.PLAY.PLAYER || State.dead || IsAlive(AllowedSilence)) return;
        Movement.OnStandbyEvent();
        if (Owner != null) NetworkManage.singleton?.OnServerSaveOffline(peerid, destoroy: true);
        else Save.OnSaveToDB(isSync: true);
        NetServer.Destroy(Object);
    }

    bool IsAlive(float timeout) => IsClient || (Owner is { } owner && Clock.RealTime - owner.LastMessageTime < timeout);
}
