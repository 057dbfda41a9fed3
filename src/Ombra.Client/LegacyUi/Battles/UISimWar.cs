using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older menu's form for a staged battle: groups of a species, a count and a growth for each side, sent to the room
/// in one request, and a count of the survivors posted to the chat. Its tab is offered only to whoever may stage one.
/// </summary>
public sealed class UISimWar : BaseMenuPanel
{
    static readonly UiTemplate RoleItem = UiTemplate.Load("legacy/menu/battle-row");

    readonly StagedBattle _battle = new();
    readonly Dictionary<string, SideControls> _sides = [];

    public static NavTab Tab => new("SimWar", "swords", "MENU_TAB_SIMWAR", "battles", () => new UISimWar())
    {
        IsOffered = () => StagedBattle.MayStage,
    };

    public void OnBtnFighting()
    {
        var (att, def) = Player.Character is { } creature
            ? StagedBattle.Areas(creature.Transform.Position, creature.Transform.Forward)
            : default;
        if (_battle.Packet(att, def) is { } packet) OnServSimStart(packet);
    }

    /// <summary>A pure client without a developer's rights sends nothing and keeps the form.</summary>
    public static void OnServSimStart(SimWarsPacket packet)
    {
        if (!StagedBattle.MayStage || !NetClient.IsConnected) return;
        NetClient.Send(packet);
        UINavMenu.OnNavClose();
    }

    public static void OnUpdWarStatus() => Face.Hud?.AddLocalSystemMessage(StagedBattle.Survivors(ROLE.Groups));

    protected override void BindElements()
    {
        _sides.Clear();
        Bind(StagedBattle.Attack, "side-att", "SIMWAR_ATTACK");
        Bind(StagedBattle.Defend, "side-def", "SIMWAR_DEFEND");
    }

    /// <summary>
    /// The species are named in the language of the moment, and a choice that has not been made yet starts as the
    /// player's own species.
    /// </summary>
    public override void OnShow()
    {
        base.OnShow();
        var species = GameResources.CharacterAssets;
        var own = species.ToList().FindIndex(asset => asset.race == Player.Character?.race);
        foreach (var role in _sides.Values.Select(side => side.Role).OfType<Dropdown>())
        {
            role.Choices = [.. species.Select(asset => Quib.getRaceStr(asset.race))];
            if (role.Value < 0) role.Value = Math.Max(own, 0);
        }
    }

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-join-battle", OnBtnFighting);
        rootVisualElement.OnClick("btn-status", OnUpdWarStatus);
    }

    /// <summary>The species come in their list's order, so a choice's index is the species' index.</summary>
    void Bind(string team, string name, string title)
    {
        if (Find(name) is not { } side) return;
        side.SetText("lbl-side", "@" + title);
        var controls = new SideControls(side.Find<Dropdown>("dp-role"), side.Find<TextField>("input-count"),
            side.Find<TextField>("input-size"), side.Find("view-rows"));
        controls.Count?.Value = "5";
        controls.Size?.Value = "1";
        side.OnClick("btn-add", () => OnBtnAdd(team));
        side.Find<TextField>("input-size")?.Submitted += _ => OnBtnAdd(team);
        _sides[team] = controls;
    }

    void OnBtnAdd(string team)
    {
        if (!_sides.TryGetValue(team, out var side) || side.Role is not { Value: >= 0 } role) return;
        if (GameResources.CharacterAssets.ElementAtOrDefault(role.Value) is not { } species) return;
        if (_battle.Add(team, species, side.Count?.Value, side.Size?.Value) is not { } group) return;

        var row = InstantiateAndLocalize(RoleItem);
        row.SetText("Name", group.Name);
        row.SetText("Count", side.Count?.Value ?? "");
        row.SetText("Size", side.Size?.Value ?? "");
        row.OnClick("Remove", () =>
        {
            _battle.Remove(group);
            row.Remove();
        });
        side.Rows?.Add(row);
    }

    sealed record SideControls(Dropdown? Role, TextField? Count, TextField? Size, Element? Rows);
}
