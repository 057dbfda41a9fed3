namespace Ombra.Client.Adverts;

/// <summary>What the game needs of a network that plays rewarded adverts.</summary>
public interface IAdvertNetwork
{
    void SetUserId(string userId);

    /// <summary>Answers once, through one of the two callbacks; the failure carries the network's code and message.</summary>
    void Initialise(string appKey, string userId, Action succeeded, Action<int, string> failed);

    IRewardedAdvert CreateRewarded(string adUnitId);
}

/// <summary>One rewarded advert slot: loaded, shown, and loaded again.</summary>
public interface IRewardedAdvert
{
    event Action? Loaded, LoadFailed, Displayed, DisplayFailed, Rewarded, Closed;

    bool IsReady { get; }

    void Load();

    void Show(string placement);

    bool IsPlacementCapped(string placement);
}
