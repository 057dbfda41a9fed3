/*
 * Binds one clone of the row template to a room's record and to that room's ping. UIServList makes
 * the row, adds its Element to the scroll view and calls Setup, which runs again on the same row
 * when a later room has the same key. A click goes back to the list, whose TryChoose decides and
 * then marks the rows.
 */
using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>One row of the older room list. The room's name, map and version are its host's words.</summary>
public sealed class UIRoomItem
{
    readonly UIServList _list;
    Routine? _pinging;

    public UIRoomItem(UIServList list)
    {
        _list = list;
        Ping = new UIRoomPing(Element.Find<Label>("item-ping"));
        Element.Clicked += OnClick;
    }

    public Element Element { get; } = UiTemplate.Load("legacy/room-row").Clone();

    public RoomData? RoomPacket { get; private set; }

    public UIRoomPing Ping { get; }

    public bool IsSelected { get; private set; }

    public void Setup(RoomData room)
    {
        SetIsSelected(false);
        RoomPacket = room;
        Element.SetShown("item-security", room.IsOfficial);
        Element.SetText("item-room-id", room.RoomId);
        // The host's name is escaped before the colour tag goes round it, so only the row's own
        // tag works as markup.
        Element.SetText("item-name", room.IsOfficial ? $"<color=#FFEE00>{Markup.Escape(room.Name)}</color>" : Markup.Escape(room.Name));
        Element.SetText("item-mode", Languages.Text(RoomListing.ModeKey(room.Mode)));
        Element.SetText("item-map", Quib.IsLocalChina() ? room.MapsName : room.MapsTag);
        Element.SetText("item-public", Languages.Text(RoomBrowsing.Older.AccessKey(room)));
        Element.SetText("item-official", Languages.Text($"ROOMS_ITEM_SERV_{room.Link}"));
        Element.SetText("item-origin", Languages.Text($"ENUM_AREA_{room.Origin}"));
        ShowDifficulty(room.Difficulty);
        Element.SetText("item-players", $"{room.Players} / {room.MaxPlayers}");
        var version = Markup.Escape(room.Version);
        Element.SetText("item-version", room.Version == GameConfigAsset.AppVersion ? version : $"<color=red>{version}</color>");

        // A row taken over by another room must drop the earlier ping first, or its answer would
        // be reported as the new room's.
        _pinging?.Stop();
        _pinging = _list.Run(Ping.OnPingUpdate(room.RoomIp, room.RoomPort));
    }

    /// <summary>
    /// Only marks this row; TryChoose calls it on every row, which keeps the selection single.
    /// </summary>
    public void SetIsSelected(bool selected)
    {
        IsSelected = selected;
        Element.SetClass("legacy-row-selected", selected);
    }

    public void OnClick()
    {
        if (_list.ServerList.Count > 0) _list.TryChoose(this);
    }

    /// <summary>Takes the row off the list; a ping still under way is let go with it.</summary>
    internal void Remove()
    {
        _pinging?.Stop();
        Element.Remove();
    }

    /// <summary>A difficulty this build does not know keeps whatever the row showed.</summary>
    void ShowDifficulty(ENUM.DIFFICULTY difficulty)
    {
        // An enum can hold a number without a name; an undefined 99 would ask for the phrase
        // GAME_DIFFICULTY_99.
        if (!Enum.IsDefined(difficulty) || Element.Find<Label>("item-difficulty") is not { } label) return;
        label.Text = Languages.Text($"GAME_DIFFICULTY_{difficulty}");
        if (difficulty != ENUM.DIFFICULTY.NORMAL) label.Style.Color = RoomListing.GetDifficultyColor(difficulty);
    }
}
