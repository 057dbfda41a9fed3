using System.Globalization;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>The form in which a player sets a room up and starts it on this device.</summary>
public sealed class UIServerCreateController
{
    readonly Element _root;
    readonly UILoginManagerUITK _manager;

    public UIServerCreateController(Element root, UILoginManagerUITK manager)
    {
        (_root, _manager) = (root, manager);
        BindFields();
        BindChoices();
        root.OnClick("btn-close-create", manager.ShowServerList);
        root.OnClick("btn-server-rules", manager.ShowServerRules);
        root.OnClick("btn-create-lan", () => Start("btn-create-lan", network => network.OnRunHost()));
        root.OnClick("btn-create-server", () => Start("btn-create-server", network => network.OnRunServ()));
    }

    public RoomPacket RoomConfig { get; } = HostedRoom.Load();

    /// <summary>Words the choices in the current language, and shows the record's.</summary>
    public void InitOptions()
    {
        Offer(
            "drop-origin",
            Enum.GetValues<ENUM.SERVORIGIN>().Select(origin => Languages.Text($"ENUM_AREA_{origin}")),
            (int)RoomConfig.Origin);
        Offer(
            "drop-mode",
            Enum.GetValues<ENUM.MODE>().Select(mode => Languages.Text(RoomListing.ModeKey(mode))),
            (int)RoomConfig.Mode);
        Offer("drop-pvp", ["PVP", "PVE"], RoomConfig.IsPVP ? 0 : 1);
        Offer("drop-maps", CONF.SCENES.Select(map => Quib.IsLocalChina() ? map.MapsName : map.Tag),
            CONF.SCENES.FindIndex(map => map.Tag == RoomConfig.MapsTag));

        void Offer(string name, IEnumerable<string> choices, int chosen)
        {
            var dropdown = _root.Require<Dropdown>(name);
            dropdown.Choices = [.. choices];
            dropdown.SetSilently(chosen);
        }
    }

    void BindFields()
    {
        Bind("input-room-name", () => RoomConfig.Name, text => !BadWord.IsInvaild(text), text => RoomConfig.Name = text);
        Bind("input-ip", () => RoomConfig.RoomIp, _ => true, text => RoomConfig.RoomIp = text);
        Bind(
            "input-port",
            () => $"{RoomConfig.RoomPort}",
            text => Whole(text) is >= 0 and <= ushort.MaxValue,
            text => RoomConfig.RoomPort = (ushort)Whole(text));
        Bind(
            "input-players",
            () => $"{RoomConfig.MaxPlayers}",
            text => Whole(text) > 0,
            text => RoomConfig.MaxPlayers = Whole(text));

        var isPublic = _root.Require<Toggle>("tog-public");
        isPublic.Value = RoomConfig.IsPublic;
        isPublic.Changed += value => RoomConfig.IsPublic = value;

        static int Whole(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1;
    }

    /// <summary>An empty field shows, as its hint, the value that still holds; a refused one is marked.</summary>
    void Bind(string name, Func<string> read, Predicate<string> accepts, Action<string> write)
    {
        var field = _root.Require<TextField>(name);
        (field.Value, field.Placeholder) = (HostedRoom.IsStored ? read() : "", Markup.Escape(read()));
        field.Changed += text =>
        {
            if (text != "" && accepts(text)) write(text);
            field.SetClass("invalid", text != "" && !accepts(text));
            field.Placeholder = Markup.Escape(read());
        };
    }

    void BindChoices()
    {
        OnChoice("drop-origin", "RoomOriginIndex", index => RoomConfig.Origin = (ENUM.SERVORIGIN)index);
        OnChoice("drop-maps", "RoomMapsIndex", index => RoomConfig.SetMap(CONF.SCENES[index]));
        OnChoice("drop-mode", "RoomModeIndex", index => RoomConfig.Mode = (ENUM.MODE)index);
        OnChoice("drop-pvp", "RoomCombatIndex", index => RoomConfig.IsPVP = index == 0);

        void OnChoice(string name, string preference, Action<int> apply) => _root.Require<Dropdown>(name).Changed += index =>
        {
            apply(index);
            Preferences.Current.SetInt(preference, index);
        };
    }

    void Start(string button, Action<NetworkManage> run)
    {
        if (RoomConfig.RoomPort == 0 || string.IsNullOrWhiteSpace(RoomConfig.RoomIp)
            || string.IsNullOrWhiteSpace(RoomConfig.Name))
        {
            return;
        }

        _root.SetEnabled(button, false);
        _manager.ShowLoading();

        // Mods switched on or off since the form was built count too.
        HostedRoom.NeedEnabledMods(RoomConfig);
        HostedRoom.Save(RoomConfig);
        NetworkManage.RoomConfig = RoomConfig;
        try
        {
            run(NetworkManage.Install());
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            Face.Overlays?.ShowAlert(Languages.Format("ROOM_HOST_FAILED", failure.Message));
        }

        if (NetServer.Active) return;
        _manager.HideLoading();
        _root.SetEnabled(button, true);
    }
}
