/*
 * Draws two kinds of marker each frame: plates over the player's children and teammates, and
 * labels that point towards roars reported from afar. AddRemoteRoar files a roar with its expiry
 * time, and OnUpdate turns the live ones into markers, then adds the plates if SetVisible has
 * turned them on. Both marker sets drop whatever was not asked for during the frame, so hiding
 * something means simply not calling For. Initialize must run before OnUpdate.
 */
namespace Ombra.Client.Ui;

/// <summary>Plates over children and teammates while Display is held, and the direction of friends' distant roars.</summary>
public sealed class UIHUDHeadStatusController
{
    const float ChildRange = 1000, TeammateRange = 120;
    const float HeadShareOfHeight = 0.6f;
    const float RoarSeconds = 5, NearestRoar = 100;

    /// <summary>A roar's label is at its largest up to the first distance, and at its smallest from the second.</summary>
    const float LoudRoar = 120, FaintRoar = 1000;

    /// <summary>
    /// Keyed by the roarer's role id, so a second roar replaces the first, with its new place and a
    /// fresh five seconds.
    /// </summary>
    readonly Dictionary<string, Roar> _roars = [];
    MarkerSet<Character, HeadStatusMarker> _heads = null!;
    MarkerSet<string, RoarMarker> _roarMarkers = null!;
    /// <summary>
    /// Governs the plates only; roars show regardless.
    /// </summary>
    bool _isVisible;

    public void Initialize(Element container) => (_heads, _roarMarkers) = (new(container), new(container));

    public void SetVisible(bool isVisible) => _isVisible = isVisible;

    public void AddRemoteRoar(string roleid, string nickname, string race, int era, Vector3 position)
    {
        if (string.IsNullOrEmpty(roleid)) return;
        _roars[roleid] = new Roar(CreatureNames.Introduce(nickname, race, era), position, Clock.Time + RoarSeconds);
    }

    public void OnUpdate(MarkerView view, Character? own)
    {
        if (own == null) _roars.Clear();
        else ShowRoars(view, own.Transform.Position);
        if (own != null && _isVisible) ShowHeads(view, own);
        // Both sets end the frame even when nothing was drawn, or the markers of the last frame
        // would stay on the screen.
        _heads.EndFrame();
        _roarMarkers.EndFrame();
    }

    /// <summary>Whether another creature gets a plate over its head, and whether as one's child; null for none.</summary>
    public static bool? PlateOf(Character own, Character other)
    {
        if (other.roleid == own.roleid) return null;
        var distance = Vector3.Distance(own.Transform.Position, other.Transform.Position);
        // Tested before the team, so a child that is also a teammate gets a child's plate. An
        // empty master or team id ties nobody, or all creatures without a team would count as one
        // team.
        if (distance <= ChildRange && other.masterId != "" && other.masterId == own.roleid) return true;
        if (distance <= TeammateRange && other.team_id != "" && other.team_id == own.team_id) return false;
        return null;
    }

    /// <summary>Where a plate stands: a little below the top of the creature.</summary>
    public static Vector3 HeadOf(Character creature) =>
        creature.Transform.Position + new Vector3(0, creature.RealBounds.Y * HeadShareOfHeight, 0);

    void ShowHeads(MarkerView view, Character own)
    {
        foreach (var other in ROLE.Groups)
        {
            // A creature behind the camera has no point and so loses its plate at the end of the
            // frame.
            if (PlateOf(own, other) is { } isChild && view.InFront(HeadOf(other)) is { } point) _heads.For(other).Show(other, isChild, point);
        }
    }

    void ShowRoars(MarkerView view, Vector3 listener)
    {
        foreach (var (roleid, roar) in _roars)
        {
            var distance = Vector3.Distance(listener, roar.Position);
            // Dictionary allows removal while it is being enumerated. A roar at 100 or nearer gets
            // no label but stays filed, so one appears if the player moves away before it expires.
            if (Clock.Time > roar.Expires) _roars.Remove(roleid);
            else if (distance > NearestRoar) _roarMarkers.For(roleid).Show(roar.Caller, distance, view.Towards(roar.Position));
        }
    }

    sealed record Roar(string Caller, Vector3 Position, double Expires);

    sealed class RoarMarker : IMarker
    {
        readonly Label _caller = new("", "remote-roar-player-name") { Literal = true };
        readonly Label _distance = new("", "remote-roar-distance");

        public RoarMarker() => Root.With(_caller, _distance);

        public Element Root { get; } = new("remote-roar");

        public void Show(string caller, float distance, Vector2 point)
        {
            // At 560 m the remoteness is (560 - 120) / 880 = 0.5, which gives font sizes of 20 for
            // the caller and 17 for the distance.
            var remoteness = Maths.InverseLerp(LoudRoar, FaintRoar, distance);
            (_caller.Text, _caller.Style.FontSize) = (caller, (int)Maths.Lerp(24, 16, remoteness));
            (_distance.Text, _distance.Style.FontSize) = ($"{distance:F0} m", (int)Maths.Lerp(20, 14, remoteness));
            Root.Style.Translate = point;
        }
    }
}
