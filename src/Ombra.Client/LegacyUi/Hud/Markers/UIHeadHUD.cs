using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older plate over a teammate's or a child's head: its name, for a child what it goes for, its three organs with
/// their figures, and the badge of what it is to the player.
/// </summary>
sealed class UIHeadHUD : IMarker
{
    readonly Label _playerName = new() { Literal = true };
    readonly Label _targetName = new("", "legacy-plate-target") { Literal = true };
    readonly Icon _badge = new(classes: "legacy-plate-badge");
    readonly (FillImage Fill, Label Value)[] _organs;

    public UIHeadHUD()
    {
        _organs = [.. VitalReadings.Organs.Select(_ => (new FillImage(), new Label("", "legacy-plate-value")))];
        var organs = new Element("legacy-plate-organs");
        foreach (var ((name, _, _), (fill, value)) in VitalReadings.Organs.Zip(_organs))
        {
            organs.Add(new Element("row legacy-plate-organ").With(new Icon(OrganIcon(name)), fill, value));
        }

        Root.With(new Element("row legacy-plate-title").With(_badge, _playerName), _targetName, organs);
    }

    public Element Root { get; } = new("legacy legacy-plate");

    public void Show(Character creature, Character own, bool isChild, Vector2 point)
    {
        // Its foot on the point, so that it stands over the head.
        var size = Root.Size is { Y: > 0 } laid ? laid : new Vector2(250, 60);
        Root.Style.Translate = point - new Vector2(size.X / 2, size.Y);
        _playerName.Text = HeadStatusMarker.NameOf(creature, isChild);
        _targetName.Text = isChild ? HeadStatusMarker.Pursuit(creature) : "";
        _targetName.Shown = _targetName.Text != "";
        for (var i = 0; i < _organs.Length; i++)
        {
            var level = VitalReadings.Organs[i].Level(creature.Healthy);
            _organs[i].Fill.FillAmount = level;
            _organs[i].Value.Text = LifeStatus.ShareText(level);
        }

        ShowBadge(own, creature);
    }

    /// <summary>One badge for the closest tie, as the watched creature's relation badges show it.</summary>
    void ShowBadge(Character own, Character creature)
    {
        var relation = UIHUDSenseController.RelationOf(own, creature);
        _badge.Shown = relation != null && MinimapManager.instance != null;
        if (relation is not { } type || MinimapManager.instance is not { } map) return;
        _badge.Source = map.GetIcon(type);
        _badge.Style.Color = map.GetIconColor(type);
    }

    static string OrganIcon(string organ) => organ == "heart" ? "pulse" : organ == "lung" ? "lungs" : "stomach";
}
