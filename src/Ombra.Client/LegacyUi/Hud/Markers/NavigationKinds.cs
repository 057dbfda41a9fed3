namespace Ombra.Client.LegacyUi;

/// <summary>
/// Which marks each kind of thing gets. Food and material lie about by the hundred, so they keep off the compass and
/// show no arrow once off the screen; a creature's relation to the player is always worth an arrow.
/// </summary>
public static class NavigationKinds
{
    public readonly record struct Marks(bool Radar, bool Compass, bool Indicator, bool OffScreen);

    static readonly Marks Plentiful = new(Radar: true, Compass: false, Indicator: true, OffScreen: false);
    static readonly Marks Place = new(Radar: true, Compass: true, Indicator: true, OffScreen: true);
    static readonly Marks Creature = new(Radar: true, Compass: false, Indicator: true, OffScreen: false);
    static readonly Marks Family = new(Radar: true, Compass: true, Indicator: true, OffScreen: true);

    public static Marks Of(MapIconType type) => type switch
    {
        MapIconType.Nest or MapIconType.Egg or MapIconType.Water or MapIconType.Landmark or MapIconType.Boss
            or MapIconType.Event or MapIconType.Danger or MapIconType.Custom => Place,
        MapIconType.Mate or MapIconType.Mom or MapIconType.Child or MapIconType.Teammate or MapIconType.Leader => Family,
        MapIconType.Player or MapIconType.Enemy or MapIconType.Safe or MapIconType.Carzy or MapIconType.Biology => Creature,
        _ => Plentiful,
    };

    /// <summary>Relations and other players show without the sense; all else only while it is held.</summary>
    public static bool IsCreature(MapIconType type) => type is MapIconType.Player or (>= MapIconType.Enemy and <= MapIconType.Carzy);
}
