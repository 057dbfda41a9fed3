namespace Ombra.Game.Family;

/// <summary>Chooses, once a second and on every peer, the nearest things that its creature could act on.</summary>
public sealed class BiteTrigger : Component, ICreaturePart
{
    const int MostCandidates = 10;
    const float Leeway = 5;

    Routine? _cycle;
    Vector3 _bite;

    /// <summary>The nearest meat or corpse in reach, found with the food a frame before it is weighed as a load.</summary>
    Eatables? _meat;

    public Character Core { get; set; } = null!;

    /// <summary>The reach, as a squared distance.</summary>
    public float OnDistanceRange() => Core.size * Core.volume switch
    {
        ENUM.VOLUME.TINY => 5,
        ENUM.VOLUME.LIGHT => 8,
        ENUM.VOLUME.MEDIUM => 10,
        ENUM.VOLUME.LARGE => 15,
        _ => 50,
    };

    /// <summary>Within reach, allowing for how far a client's view of the creature may be from the server's.</summary>
    public bool IsNear(Vector3 position) =>
        Vector3.Distance(position, Core.Transform.Position) <= MathF.Sqrt(OnDistanceRange()) + Leeway;

    protected override void OnEnable() => _cycle = Run(Cycle());

    protected override void OnDisable() => _cycle?.Stop();

    /// <summary>What a player's creature looks for besides players, one search a frame after them.</summary>
    const int PlayerSearches = 5;

    /// <summary>One search a frame.</summary>
    IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (Core.State.dead) yield break;
            _bite = Core.Transform.Position;
            OnRayPlayer();
            if (Core.play != ENUM.PLAY.PLAYER) continue;
            for (var search = 0; search < PlayerSearches; search++)
            {
                yield return Wait.NextFrame;
                SearchForPlayer(search);
            }
        }
    }

    // By number rather than a list of methods, which each new creature would make for itself in its first second.
    void SearchForPlayer(int search)
    {
        switch (search)
        {
            case 0: OnRayEgg(); break;
            case 1: OnRayNest(); break;
            case 2: OnRayObjective(); break;
            case 3: OnRayFood(); break;
            default: OnRayPick(); break;
        }
    }

    void OnRayPlayer()
    {
        using var near = ROLE.GetNearestCharacters(_bite, MostCandidates, MathF.Sqrt(OnDistanceRange()), Core.roleid);
        Core.Lock.Player = Choose(near)?.Object;
    }

    void OnRayEgg()
    {
        using var near = EGG.GetNearestEggs(_bite, MostCandidates, MathF.Sqrt(OnDistanceRange()));
        Core.Lock.Egg = Choose(near);
    }

    void OnRayNest() => Core.Lock.Nest = Choose(Near<Nest>());

    void OnRayObjective() => Core.Lock.Objective = Choose(Near<Objective>());

    void OnRayFood()
    {
        _meat = OnRayMeat();
        var food = Core.taste is ENUM.TASTE.MEATS or ENUM.TASTE.OMNIV ? Choose(Near<Biota>(), _meat, bySuits: true) : null;
        if (Core.taste != ENUM.TASTE.MEATS) food = Choose(Near<Plant>(), food, bySuits: true);
        (Core.Lock.Food, Core.VicinageState.Foods) = (food, food != null);
    }

    Eatables? OnRayMeat() => Choose(Near<Meat>(), Choose<Eatables>(Near<Death>()));

    void OnRayPick()
    {
        if (Core.State.pick || Core.HasPick) return;
        Picks? nearest = null;
        var least = 0f;
        foreach (var load in (ReadOnlySpan<Picks?>)[_meat.OrNull(), Core.Lock.Egg, Core.Lock.Objective])
        {
            if (load == null) continue;
            var distance = Vector3.DistanceSquared(load.Transform.Position, Transform.Position);
            if (nearest == null || distance.CompareTo(least) < 0) (nearest, least) = (load, distance);
        }

        Core.VicinageState.Pick = nearest;
    }

    /// <summary>The live objects of a kind near enough to be chosen, in the order they came; read before the next search.</summary>
    List<T> Near<T>() where T : Component => LiveSet<T>.Current.Places.Within(_bite, MathF.Sqrt(OnDistanceRange()));

    /// <summary>Whether its creature would go for this food, by the rules it chooses by.</summary>
    public bool CanEat(Eatables food) =>
        (food is Plant ? Core.taste != ENUM.TASTE.MEATS : Core.taste is ENUM.TASTE.MEATS or ENUM.TASTE.OMNIV) && Suits(food);

    bool Suits(Eatables food) => food.Enable && (food.IsMeat
        ? (food.Volume.Count == 0 || food.Volume.Contains(Core.volume))
            && (food.Habit.Count == 0 || food.Habit.Contains(Core.habit))
        : Core.taste == ENUM.TASTE.OMNIV || food.Type == Core.taste);

    /// <summary>The nearest in reach, of the candidates and the choice so far. Of equally near ones the last wins.</summary>
    /// <param name="bySuits">Only foods that the creature would go for count.</param>
    T? Choose<T>(IReadOnlyList<T> candidates, T? choice = null, bool bySuits = false) where T : Component =>
        Choose<T, IReadOnlyList<T>>(candidates, choice, bySuits);

    T? Choose<T>(Nearby<T> candidates) where T : Component => Choose<T, Nearby<T>>(candidates, null, bySuits: false);

    T? Choose<T, TList>(TList candidates, T? choice, bool bySuits) where T : Component where TList : IReadOnlyList<T>
    {
        var nearest = choice == null ? OnDistanceRange() : Vector3.DistanceSquared(choice.Transform.Position, _bite);
        for (var i = 0; i < candidates.Count; i++)
        {
            var distance = Vector3.DistanceSquared(candidates[i].Transform.Position, _bite);
            if (distance <= nearest && candidates[i].Object.IsActive && (!bySuits || candidates[i] is Eatables food && Suits(food)))
            {
                (choice, nearest) = (candidates[i], distance);
            }
        }

        return choice;
    }
}
