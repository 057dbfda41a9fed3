namespace Ombra.Client.Ui;

/// <summary>
/// Paces the server's logout countdown with one request each real second, and leaves the room when it has run out.
/// With no creature in play there is nothing to keep safe, so it leaves at once.
/// </summary>
public sealed class LogoutPacer
{
    public const float Seconds = 30;

    double _nextRequest;
    bool _isLeaving;

    /// <summary>A dead creature counts for nothing: the server has no more of it to save.</summary>
    static Character? InPlay => Player.Character is { State.dead: false } creature ? creature : null;

    public void Start()
    {
        (_nextRequest, _isLeaving) = (Clock.RealTime + 1, false);
        InPlay?.OnSafeOffline(false);
    }

    /// <summary>False when the creature moved or fought, which calls the logout off.</summary>
    public bool Advance()
    {
        if (_isLeaving) return true;
        if (InPlay is not { } creature)
        {
            Leave();
            return true;
        }

        if (Refusals.Warn(creature.fighting > 0 ? "SYS_MSG_IN_FIGHTING" : null) || creature.Movement.toSpeed > 0) return false;
        if (Clock.RealTime < _nextRequest) return true;
        _nextRequest = Math.Max(_nextRequest + 1, Clock.RealTime);
        creature.OnSafeOffline(true);
        return true;
    }

    public void Cancel()
    {
        if (!_isLeaving && NetClient.IsConnected) InPlay?.OnSafeOffline(false);
    }

    /// <summary>The server's word on how many seconds are left.</summary>
    public void Report(float seconds)
    {
        if (seconds <= 0) Leave();
    }

    void Leave()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        NetworkManage.ShowLoading();
        if (NetworkManage.IsModeHost) NetworkManage.singleton?.StopHost();
        else NetClient.Disconnect();
    }
}
