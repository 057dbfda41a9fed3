using Ombra.Game.Navigation;

namespace Ombra.Client.Ui;

/// <summary>How something is drawn on the map: its icon, colour, size in layout units and clockwise turn.</summary>
public readonly record struct MapMark(string? Icon, Rgba Colour, float Size, float Turn = 0)
{
    public const float UsualSize = 24;

    /// <summary>An element this close to a creature stands for that creature.</summary>
    const float SamePlace = 1;

    const float Faintest = 0.05f;

    static readonly Rgba OwnGreen = new(0, 1, 0);

    /// <summary>
    /// Null for what the map does not show, which includes every creature but one's own, one's young and one's team.
    /// </summary>
    public static MapMark? Of(IMinimapElement element, MinimapManager registry)
    {
        var owner = OwnerOf(element);
        MapIconType? shownAs = owner != null && Player.Character is { } local ? KindOf(owner, local) : element.IconType;
        if (shownAs is not { } kind) return null;
        var turn = owner?.Transform.Rotation.ToEuler().Y ?? 0;
        if (kind == MapIconType.Custom)
        {
            var colour = registry.iconMappings.FirstOrDefault(row => row.icon == element.MapIcon)?.iconColor ?? Rgba.White;
            return new MapMark(element.MapIcon, Visible(colour), UsualSize, turn);
        }

        if (!registry.IsShowInMinimap(kind)) return null;
        var size = (kind, owner != null) switch
        {
            (MapIconType.Player, true) or (MapIconType.Danger, false) => 30,
            (MapIconType.Teammate or MapIconType.Child or MapIconType.Leader, true) => 28,
            (MapIconType.Landmark or MapIconType.Boss, false) => 36,
            _ => UsualSize,
        };
        var tint = Visible(registry.GetIconColor(kind));
        if (kind == MapIconType.Player && owner != null && tint == Rgba.White) tint = OwnGreen;
        return new MapMark(registry.GetIcon(kind), tint, size, turn);
    }

    /// <summary>A colour that was left transparent or unset still shows.</summary>
    public static Rgba Visible(Rgba colour)
    {
        if (colour.A > Faintest) return colour;
        return Vector3.LessThanOrEqualAll(colour.Rgb, new Vector3(Faintest)) ? Rgba.White : colour with { A = 1 };
    }

    static MapIconType? KindOf(Character owner, Character local) =>
        owner == local ? MapIconType.Player
        : owner.isTargetMaster(local) ? MapIconType.Child
        : owner.isTargetLeader(local) ? MapIconType.Leader
        : owner.isTargetTeam(local) ? MapIconType.Teammate
        : null;

    static Character? OwnerOf(IMinimapElement element)
    {
        var carrier = (element as Component)?.Object ?? (element as DynamicMapElement)?.Target.Object;
        if (carrier.OrNull()?.GetInParents<Character>() is { } owner) return owner;
        if (Player.Character is not { } local) return null;
        bool IsThere(Character creature) => Vector3.Distance(creature.Transform.Position, element.Position) < SamePlace;
        if (IsThere(local)) return local;
        return string.IsNullOrEmpty(local.team_id) ? null : ROLE.GetTeamPlayers(local.team_id).FirstOrDefault(IsThere);
    }
}
