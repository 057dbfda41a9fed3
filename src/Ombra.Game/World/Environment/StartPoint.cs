namespace Ombra.Game.World;

/// <summary>
/// A marker at which creatures of the listed kinds may be put into the world. Every query gives null when none fits.
/// </summary>
public sealed class StartPoint : Component
{
    /// <summary>In square metres.</summary>
    const float CloseEnough = 1000;

    public List<ENUM.CAMP> camps = [];
    public List<ENUM.PLAY> plays = [];
    public List<ENUM.TYPE> typs = [];
    public List<ENUM.HABIT> habit = [];

    public static StartPoint? instance => Singleton.Of<StartPoint>();

    /// <summary>Every marker, in the order of creation.</summary>
    public static List<StartPoint> Groups => Runtime.Current.Get<Registry>().Markers;

    public static Transform? GetPosition() => AnyOf(_ => true);

    public static Transform? GetPosition(ENUM.TYPE type) => AnyOf(marker => marker.typs.Contains(type));

    public static Transform? GetPosition(ENUM.HABIT habit) => AnyOf(marker => marker.habit.Contains(habit));

    public static Transform? GetPosition(ENUM.PLAY play) => AnyOf(marker => marker.plays.Contains(play));

    /// <summary>Falls back to any marker of that play kind.</summary>
    public static Transform? GetPosition(ENUM.TYPE type, ENUM.PLAY play) => AnyOf(For(type, play)) ?? GetPosition(play);

    /// <summary>Falls back to any marker of that play kind.</summary>
    public static Transform? GetPosition(ENUM.HABIT habit, ENUM.PLAY play) => AnyOf(For(habit, play)) ?? GetPosition(play);

    public static Transform? GetPosition(ENUM.TYPE type, ENUM.PLAY play, ENUM.CAMP camp) =>
        AnyOf(marker => For(type, play)(marker) && marker.camps.Contains(camp));

    public static Transform? GetPosition(ENUM.HABIT habit, ENUM.PLAY play, ENUM.CAMP camp) =>
        AnyOf(marker => For(habit, play)(marker) && marker.camps.Contains(camp));

    /// <summary>The list is shared: the next call of either form refills it.</summary>
    public static List<Transform>? GetPositions(ENUM.TYPE type, ENUM.PLAY play) => AllOf(For(type, play));

    /// <inheritdoc cref="GetPositions(ENUM.TYPE, ENUM.PLAY)"/>
    public static List<Transform>? GetPositions(ENUM.HABIT habit, ENUM.PLAY play) => AllOf(For(habit, play));

    /// <summary>The nearest active marker within about 31 m; of equally near ones the later.</summary>
    public static Transform? GetPositionClose(Vector3 position, ENUM.TYPE type, ENUM.PLAY play) =>
        Nearest(position, For(type, play));

    /// <inheritdoc cref="GetPositionClose(Vector3, ENUM.TYPE, ENUM.PLAY)"/>
    public static Transform? GetPositionClose(Vector3 position, ENUM.HABIT habit, ENUM.PLAY play) =>
        Nearest(position, For(habit, play));

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        Groups.Add(this);
    }

    protected override void OnDestroy() => Groups.Remove(this);

    static Predicate<StartPoint> For(ENUM.TYPE type, ENUM.PLAY play) =>
        marker => marker.typs.Contains(type) && marker.plays.Contains(play);

    static Predicate<StartPoint> For(ENUM.HABIT habit, ENUM.PLAY play) =>
        marker => marker.habit.Contains(habit) && marker.plays.Contains(play);

    static Transform? AnyOf(Predicate<StartPoint> fits) =>
        Groups.FindAll(fits) is { Count: > 0 } matches ? Dice.Pick(matches).Transform : null;

    static List<Transform>? AllOf(Predicate<StartPoint> fits)
    {
        if (Groups.FindAll(fits) is not { Count: > 0 } matches) return null;
        var found = Runtime.Current.Get<Registry>().Found;
        found.Clear();
        found.AddRange(matches.Select(marker => marker.Transform));
        return found;
    }

    static Transform? Nearest(Vector3 position, Predicate<StartPoint> fits)
    {
        var (best, least) = (default(Transform), CloseEnough);
        foreach (var marker in Groups)
        {
            var distance = Vector3.DistanceSquared(marker.Transform.Position, position);
            if (distance <= least && marker.Object.IsActive && fits(marker)) (best, least) = (marker.Transform, distance);
        }

        return best;
    }

    sealed class Registry
    {
        public readonly List<StartPoint> Markers = [];
        public readonly List<Transform> Found = [];
    }
}
