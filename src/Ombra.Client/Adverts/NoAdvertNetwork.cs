namespace Ombra.Client.Adverts;

/// <summary>
/// The network of a build that carries none: it starts, and never has an advert ready, so the market keeps its advert
/// button disabled and nothing ever waits on an advert.
/// </summary>
public sealed class NoAdvertNetwork : IAdvertNetwork
{
    public void SetUserId(string userId) { }

    public void Initialise(string appKey, string userId, Action succeeded, Action<int, string> failed) => succeeded();

    public IRewardedAdvert CreateRewarded(string adUnitId) => new Empty();

    sealed class Empty : IRewardedAdvert
    {
        public event Action? LoadFailed;

        // It never has an advert, so it never has one to show.
        public event Action? Loaded { add { } remove { } }

        public event Action? Displayed { add { } remove { } }

        public event Action? DisplayFailed { add { } remove { } }

        public event Action? Rewarded { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public bool IsReady => false;

        public void Load() => LoadFailed?.Invoke();

        public void Show(string placement) { }

        public bool IsPlacementCapped(string placement) => true;
    }
}
