using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' room list: the service's rooms with their pings, the last room joined, the way to host one,
/// and the join. It shares its rules with the newer list, but gives one row to each host device.
/// </summary>
public sealed class UIServList : Component
{
    const float RefreshLockSeconds = 5;
    static readonly RoomBrowsing Browsing = RoomBrowsing.Older;

    readonly List<UIRoomItem> _rows = [];
    readonly Dictionary<string, UIRoomItem> _rowsByKey = [];
    Element? _root;
    ScrollView? _content;
    Button? _refresh, _lastGame;
    Toggle? _displayPrivacyToggle;
    UIDialogHelper? _focus;
    Routine? _refreshLock;
    int _latestRequest;
    bool _fetching;

    public static UIServList? instance => Singleton.Of<UIServList>();

    /// <summary>The rooms of the last list that came, in its order.</summary>
    public List<RoomData> ServerList { get; private set; } = [];

    /// <summary>The rows in the order they were made.</summary>
    public IReadOnlyList<UIRoomItem> ServList => _rows;

    public void Show(bool shown) => Object.SetActive(shown);

    public void OnRefresh()
    {
        foreach (var row in _rows) row.Remove();
        _rows.Clear();
        _rowsByKey.Clear();
        _lastGame?.Enabled = false;
        _root.SetShown("box-rooms-none", false);
        OnSendRooms(_displayPrivacyToggle?.Value ?? false);
        _refreshLock?.Stop();
        _refreshLock = Run(LockRefresh());
    }

    public void OnDisplayPrivacyToggle() => OnRefresh();

    public void OnCreateRoom() => UILoginManage.instance?.mUIRoom.Show(true);

    public void OnSendRooms(bool showLAN)
    {
        var request = ++_latestRequest;
        _fetching = true;
        Face.Login?.ShowLoading();
        RoomBrowsing.Fetch(showLAN, IsCurrent, OnRefreshList, signedOut: () =>
        {
            Show(false);
            Face.Login?.ShowLoginMethods();
        }, onFinish: () =>
        {
            StopSpinner();
            _root.SetShown("box-rooms-none", _rows.Count == 0);
        });

        bool IsCurrent() => request == _latestRequest && !IsDestroyed;
    }

    /// <summary>A room whose host device has a row already takes that row over.</summary>
    public void OnRefreshList(List<RoomData> rooms)
    {
        ServerList = rooms;
        foreach (var room in rooms)
        {
            var key = Browsing.Key(room);
            if (!_rowsByKey.TryGetValue(key, out var row) && _content != null)
            {
                row = _rowsByKey[key] = new UIRoomItem(this);
                _rows.Add(row);
                _content.Add(row.Element);
            }

            row?.Setup(room);
        }

        _lastGame?.Enabled = rooms.Exists(Browsing.IsLastRoom);
    }

    /// <summary>Selects every row of the last room's device in turn, so the last of them holds; it joins nothing.</summary>
    public void OnClickLastRoom()
    {
        foreach (var row in _rows.Where(row => row.RoomPacket is { } room && Browsing.IsLastRoom(room)))
        {
            if (!TryChoose(row)) return;
        }
    }

    public void OnConnGameServ()
    {
        var room = NetworkManage.RoomData;
        var objection = RoomListing.Objection(room);
        if (objection != null || room == null)
        {
            Face.Overlays?.ShowAlert(objection ?? "EMPTY_ROOMID_ERROR");
            return;
        }

        Browsing.RememberJoin(room);

        // The service knows its rooms by their own ids; the device id only names this list's rows.
        MasterAuth.singleton?.OnJoinRoom(room.RoomId, GameConfigAsset.AppVersion);
    }

    /// <summary>Makes the row the only one selected, unless it is a LAN room that has not answered.</summary>
    internal bool TryChoose(UIRoomItem chosen)
    {
        if (chosen.RoomPacket is not { } room) return false;
        if (!RoomBrowsing.CanChoose(room, chosen.Ping.pingtime))
        {
            Face.Overlays?.ShowAlert("ROOM_PING_ERROR");
            return false;
        }

        foreach (var row in _rows) row.SetIsSelected(row == chosen);
        NetworkManage.RoomData = room;
        return true;
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _root = Object.Add(new UiDocument("legacy/room-list", UiLayers.Login + 10)).Root;
        _content = _root.Find<ScrollView>("scroll-rooms");
        _refresh = _root.Find<Button>("btn-rooms-refresh");
        _lastGame = _root.Find<Button>("btn-rooms-last");
        _displayPrivacyToggle = _root.Find<Toggle>("tog-rooms-lan");
        _refresh?.Clicked += OnRefresh;
        _displayPrivacyToggle?.Changed += _ => OnDisplayPrivacyToggle();
        _root.OnClick("btn-rooms-last", OnClickLastRoom);
        _root.OnClick("btn-rooms-join", OnConnGameServ);
        _root.OnClick("btn-rooms-create", OnCreateRoom);
        _root.OnClick("btn-rooms-close", () => Show(false));
        _ = new UIServOrigin(_root.Find<Dropdown>("dp-rooms-node"));
        _root.SetShown("box-rooms-node", _root.Find<Dropdown>("dp-rooms-node")?.Choices.Count > 0);
        _focus = new UIDialogHelper(_root) { defaultButton = _root.Find<Button>("btn-rooms-join") };
        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        PhraseLabels.LocalizeDocument(_root);
        OnRefresh();
        _focus?.Opened();
    }

    protected override void OnDisable()
    {
        // A reply that comes after the list was closed has nowhere to go.
        _latestRequest++;
        StopSpinner();
        _focus?.Closed();
    }

    void StopSpinner()
    {
        if (!_fetching) return;
        _fetching = false;
        Face.Login?.HideLoading();
    }

    IEnumerator<Wait> LockRefresh()
    {
        _refresh?.Enabled = false;
        _displayPrivacyToggle?.Enabled = false;
        yield return Wait.RealSeconds(RefreshLockSeconds);
        _refresh?.Enabled = true;
        _displayPrivacyToggle?.Enabled = true;
    }
}
