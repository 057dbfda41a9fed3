/*
 * Fetches the rooms, shows a row for each and sends the player into the selected one. OnRefresh
 * empties the list and asks RoomBrowsing for rooms; the reply comes back through OnRefreshList,
 * which builds the rows and starts their pings. A click or the last-room button leads to Select,
 * which sets the room that OnConnGameServ checks and joins. Requests are numbered, so a late reply
 * to an older one cannot fill the list.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>The room browser: lists the service's rooms, and joins the chosen one.</summary>
sealed class UIServerListController
{
    const float RefreshLockSeconds = 5;
    static readonly RoomBrowsing Browsing = RoomBrowsing.Current;

    readonly Element _root;
    readonly UILoginManagerUITK _manager;
    readonly ScrollView _list;
    readonly Toggle _showLan;
    readonly List<RoomRow> _rows = [];
    RoomData? _selectedRoom;
    Routine? _refreshLock;
    int _latestRequest;
    bool _fetching;

    public UIServerListController(Element root, UILoginManagerUITK manager)
    {
        _root = root;
        _manager = manager;
        _list = root.Require<ScrollView>("scroll-server-list");
        _showLan = root.Require<Toggle>("tog-show-lan");
        _showLan.Changed += _ => OnRefresh();
        root.OnClick("btn-refresh", OnRefresh);
        root.OnClick("btn-close-server-list", manager.ShowLoggedInView);
        root.OnClick("btn-create-game", manager.ShowCreateServer);
        // Goes straight to Select without the ping test that a click must pass, in keeping with
        // LastRoomNeedsAnswer being false for this list.
        root.OnClick("btn-last-server", () => Select(LastRow));
        root.OnClick("btn-join-game", OnConnGameServ);
        OnRefresh();
    }

    RoomRow? LastRow => _rows.Find(row => Browsing.IsLastRoom(row.Room));

    public void OnRefresh()
    {
        // A lock that is still running is left to finish rather than started again, so a refresh
        // from elsewhere does not lengthen it.
        if (_refreshLock is not { IsRunning: true }) _refreshLock = _manager.Run(LockRefresh());
        _root.SetEnabled("btn-join-game", true);
        _root.SetEnabled("btn-last-server", false);
        _root.SetShown("rooms-empty", false);
        _list.Clear();
        _rows.Clear();
        // The old selection goes with its row, so a join needs a new choice after each refresh.
        _selectedRoom = null;
        OnSendRooms(_showLan.Value);
    }

    IEnumerator<Wait> LockRefresh()
    {
        var refresh = _root.Require<Button>("btn-refresh");
        refresh.Enabled = _showLan.Enabled = false;
        yield return Wait.RealSeconds(RefreshLockSeconds);
        refresh.Enabled = _showLan.Enabled = true;
    }

    void OnSendRooms(bool showLAN)
    {
        // If request 2 starts while 1 is under way, the reply to 1 finds 1 != 2 and is dropped,
        // its onFinish included; request 2 then lowers the overlay.
        var request = ++_latestRequest;
        // A request that a newer one replaces never finishes here, so the overlay is raised once for them all.
        if (!_fetching) _manager.ShowLoading();
        _fetching = true;
        RoomBrowsing.Fetch(showLAN, IsCurrent, OnRefreshList, signedOut: () => { }, onFinish: () =>
        {
            _fetching = false;
            _manager.HideLoading();
            // A failed or refused request leaves no rows either, so the empty notice appears then
            // too.
            _root.SetShown("rooms-empty", _rows.Count == 0);
        });

        bool IsCurrent() => request == _latestRequest && _manager.Exists();
    }

    void OnRefreshList(List<RoomData> rooms)
    {
        foreach (var row in rooms.Select(room => new RoomRow(room)))
        {
            _rows.Add(row);
            _list.Add(row.Element).Clicked += () => OnRowClicked(row);
            _manager.Run(row.MeasurePing());
        }

        _root.SetEnabled("btn-last-server", LastRow != null);
    }

    void OnRowClicked(RoomRow row)
    {
        // Ping is -1 both before an answer and after a timeout, so a LAN room is refused in either
        // case.
        if (RoomBrowsing.CanChoose(row.Room, row.Ping)) Select(row);
        else Face.Overlays?.ShowAlert("ROOM_PING_ERROR");
    }

    void Select(RoomRow? chosen)
    {
        if (chosen == null) return;
        _rows.Select(row => row.Element).MarkOnly(chosen.Element, "server-list-item-selected");
        _list.ScrollTo(chosen.Element);
        NetworkManage.RoomData = _selectedRoom = chosen.Room;
    }

    void OnConnGameServ()
    {
        var objection = RoomListing.Objection(_selectedRoom);
        // Objection already has words for a null room; the second test lets the compiler see that
        // _selectedRoom is set below.
        if (objection != null || _selectedRoom == null)
        {
            Face.Overlays?.ShowAlert(objection ?? "EMPTY_ROOMID_ERROR");
            return;
        }

        Browsing.RememberJoin(_selectedRoom);
        // Prevents a second join request; within this class, only OnRefresh enables the button
        // again.
        _root.SetEnabled("btn-join-game", false);
        MasterAuth.singleton?.OnJoinRoom(_selectedRoom.RoomId, GameConfigAsset.AppVersion);
    }
}
