using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older arrow towards a team-mate who is out of the way: it points their way, with their name and distance.</summary>
sealed class UIFriendHUD : IMarker
{
    readonly Element _arrow = new("legacy-friend-arrow");
    readonly Label _nickname = new("", "legacy-friend-name") { Literal = true };
    readonly Label _distance = new("", "legacy-friend-distance") { Literal = true };
    int? _metres;

    public UIFriendHUD()
    {
        _arrow.Add(new Icon("arrow-up"));
        Root.With(_arrow, _nickname, _distance);
    }

    public Element Root { get; } = new("legacy-friend");

    public string nickname => _nickname.Text;

    public string distance => _distance.Text;

    /// <param name="degrees">Clockwise from up, the way the arrow points.</param>
    public void Show(string name, Vector2 point, float degrees, float metres)
    {
        _nickname.Text = name;
        _arrow.Style.Rotate = degrees;
        Root.Style.Translate = point - (Root.Size.X > 0 ? Root.Size / 2 : new Vector2(60, 30));
        var whole = (int)MathF.Round(metres);
        if (_metres == whole) return;
        _metres = whole;
        _distance.Text = $"{whole} m";
    }
}
