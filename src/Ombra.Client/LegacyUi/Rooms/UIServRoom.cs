using System.Globalization;
using Ombra.Client.Login;
using Ombra.Client.Ui;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' form for hosting a room, with its rules on the same page. It edits the record that the newer
/// form keeps, so whichever form comes next finds what the other left. Opening it only shows the record: a rule
/// changes when the player changes its control, and the record is stored each time the form opens or closes.
/// </summary>
public sealed class UIServRoom : Component
{
    const float SafeSpawnSeconds = 30;

    /// <summary>The rules that have a row of their own, as switches and then as numbers.</summary>
    static readonly ENUM.RULES[] SwitchRows =
    [
        ALLOW_ERA_REBIRTH, ALLOW_DOWNGRADE_REBIRTH, ALLOW_SINGLE_BREED, ALLOW_INVITE_HATCH, ALLOW_GENE_SKILLFUL,
        ALLOW_KILL_SKILLFUL, ALLOW_ALT_TURN, ALLOW_PK, ALLOW_LEARN_GENE, ALLOW_CRAZY_GENE,
    ];

    static readonly ENUM.RULES[] NumberRows =
    [
        MAX_TEAM, PROTECTION_TIME, MAX_CHILD, DEAD_DECAY_TIME, MAX_AI, GROWTH_MAX, GROWTH_START, GROWTH_SPEED, EGG_SPEED,
        EGG_GROWTH_SPEED,
    ];

    static readonly string[] ChoiceNames = ["dp-host-origin", "dp-host-mode", "dp-host-maps", "dp-host-pvp"];

    /// <summary>The switches at the top of the form, each the rule it sets.</summary>
    static readonly (string Name, ENUM.RULES Rule)[] RuleToggles =
    [
        ("tg-host-friend-hurt", ALLOW_TEAMMATE_DAMAGE), ("tg-host-evolution", ALLOW_EVOLUTION), ("tg-host-npc", ALLOW_AI),
    ];

    Element _root = null!;
    Element? _rulsList;
    UIDialogHelper? _focus;

    public static UIServRoom? instance => Singleton.Of<UIServRoom>();

    public RoomPacket RoomConfig { get; private set; } = new();

    public void Show(bool shown) => Object.SetActive(shown);

    public void OnSaveRoomConfig() => HostedRoom.Save(RoomConfig);

    public void OnRunHost() => HostedRoom.Start(RoomConfig, network => network.OnRunHost());

    public void OnRunServ() => HostedRoom.Start(RoomConfig, network => network.OnRunServ());

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _root = Object.Add(new UiDocument("legacy/room-form", UiLayers.Login + 20)).Root;
        _rulsList = _root.Find("scroll-host-rules");
        BuildRuleRows();
        BindControls();
        _root.OnClick("btn-host-close", () => Show(false));
        _root.OnClick("btn-host-run", OnRunHost);
        _root.OnClick("btn-host-serv", OnRunServ);
        _focus = new UIDialogHelper(_root) { defaultButton = _root.Find<Button>("btn-host-run") };
        OnIntChoices();
        OnInitParameter();
        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        PhraseLabels.LocalizeDocument(_root);
        OnIntChoices();
        OnInitParameter();
        OnSaveRoomConfig();
        _focus?.Opened();
    }

    // Only a player's own room is started from here; a dedicated one has a command of its own.
    protected override void OnFirstFrame() => _root.SetShown("btn-host-serv", false);

    protected override void OnDisable()
    {
        OnSaveRoomConfig();
        _focus?.Closed();
    }

    /// <summary>Words the choices in the current language.</summary>
    void OnIntChoices()
    {
        Offer("dp-host-maps", CONF.SCENES.Select(map => Quib.IsLocalChina() ? map.MapsName : map.Tag));
        Offer("dp-host-origin", Enum.GetValues<ENUM.SERVORIGIN>().Select(origin => Languages.Text($"ENUM_AREA_{origin}")));
        Offer("dp-host-mode", Enum.GetValues<ENUM.MODE>().Select(mode => Languages.Text(RoomListing.ModeKey(mode))));
        Offer("dp-host-pvp", ["PVP", "PVE"]);
        foreach (var drop in _rulsList?.All<Dropdown>() ?? [])
        {
            drop.Choices = [Languages.Text("SERV_ROOM_RULS_FALSE"), Languages.Text("SERV_ROOM_RULS_TRUE")];
        }

        void Offer(string name, IEnumerable<string> choices) => _root.Find<Dropdown>(name)?.Choices = [.. choices];
    }

    /// <summary>Takes the stored record, or a new one, and shows it without changing it.</summary>
    void OnInitParameter()
    {
        RoomConfig = HostedRoom.Load();
        Fill("input-host-name", RoomConfig.Name);
        Fill("input-host-ip", RoomConfig.RoomIp);
        Fill("input-host-port", $"{RoomConfig.RoomPort}");
        Fill("input-host-players", $"{RoomConfig.MaxPlayers}");
        _root.Find<Toggle>("tg-host-public")?.SetSilently(RoomConfig.IsPublic);
        foreach (var (name, choice) in ChoiceNames.Zip(HostedRoom.Choices))
        {
            _root.Find<Dropdown>(name)?.SetSilently(Math.Max(0, choice.Read(RoomConfig)));
        }

        ShowRules();

        void Fill(string name, string text) => _root.Find<TextField>(name)?.SetSilently(text);
    }

    /// <summary>A rule can have two controls, so every change of one is shown on the other.</summary>
    /// <param name="editing">Left as the player is typing it.</param>
    void ShowRules(Element? editing = null)
    {
        _root.Find<Toggle>("tg-host-child-safe")?.SetSilently(RoomConfig.GetRulsValueFloat(PROTECTION_TIME) > 0);
        foreach (var (name, rule) in RuleToggles) _root.Find<Toggle>(name)?.SetSilently(RoomConfig.GetRulsValueBool(rule));
        foreach (var rule in RoomConfig.Ruls.Select(rule => rule.Name))
        {
            if (_rulsList?.Find($"{rule}") is not { } row) continue;
            if (row.Find<Dropdown>("RulsValueDrop") is { Shown: true } drop && drop != editing)
            {
                drop.SetSilently(RoomConfig.GetRulsValueBool(rule) ? 1 : 0);
            }
            else if (row.Find<TextField>("RulsValueInput") is { Shown: true } field && field != editing)
            {
                field.SetSilently(RoomConfig.GetRulsValue(rule) ?? "");
            }
        }
    }

    void BindControls()
    {
        OnText("input-host-name", text =>
        {
            if (!BadWord.IsInvaild(text)) RoomConfig.Name = text;
        });
        OnText("input-host-ip", text => RoomConfig.RoomIp = text);
        OnText("input-host-port", text =>
        {
            if (ushort.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port)) RoomConfig.RoomPort = port;
        });
        OnText("input-host-players", text =>
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var most) && most > 0)
            {
                RoomConfig.MaxPlayers = most;
            }
        });
        _root.Find<Toggle>("tg-host-public")?.Changed += value => RoomConfig.IsPublic = value;
        foreach (var (name, choice) in ChoiceNames.Zip(HostedRoom.Choices))
        {
            _root.Find<Dropdown>(name)?.Changed += index => choice.Choose(RoomConfig, index);
        }

        OnRule(_root.Find<Toggle>("tg-host-child-safe"), on => RoomConfig.AddRuls(PROTECTION_TIME, on ? SafeSpawnSeconds : 0));
        foreach (var (name, rule) in RuleToggles) OnRule(_root.Find<Toggle>(name), on => RoomConfig.AddRuls(rule, on));

        void OnText(string name, Action<string> apply) => _root.Find<TextField>(name)?.Changed += text =>
        {
            if (text != "") apply(text);
        };
    }

    void OnRule<T>(ValueControl<T>? control, Action<T> apply) => control?.Changed += value =>
    {
        apply(value);
        ShowRules(editing: control);
    };

    void BuildRuleRows()
    {
        if (_rulsList == null) return;
        foreach (var rule in SwitchRows) AddRow(rule, new Dropdown("legacy-choice") { Name = "RulsValueDrop" });
        foreach (var rule in NumberRows) AddRow(rule, new TextField("legacy-input") { Name = "RulsValueInput", MaxLength = 9 });

        void AddRow(ENUM.RULES rule, Element control)
        {
            var row = _rulsList.Add(new Element("row legacy-rule-row") { Name = $"{rule}" });
            row.With(new Label($"@RULS_{rule}", "legacy-text grow"), control);
            if (control is Dropdown drop) OnRule(drop, index => RoomConfig.AddRuls(rule, index == 1));
            if (control is TextField field) OnRule(field, typed => HostedRoom.SetNumber(RoomConfig, rule, typed));
        }
    }
}
