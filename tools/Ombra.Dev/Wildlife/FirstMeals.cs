using Ombra.Engine.Navigation;

namespace Ombra.Dev.Wildlife;

/// <summary>
/// How soon a new player can first eat: at each start point a hatchling of every species that may begin there walks, or
/// swims, to the nearest food that it would eat, by the way that the navigation grid finds, and eats. The island's own
/// creatures live around it meanwhile.
/// </summary>
static class FirstMeals
{
    /// <summary>A new player who has not eaten by then gives up.</summary>
    public const double MostMinutes = 5;

    /// <summary>Each start is watched for this long at most.</summary>
    const int GiveUpSeconds = 600;

    const double Step = 0.25;

    /// <summary>One hatchling's try: how long it took, what it ate first, or why it ate nothing.</summary>
    public sealed record Meal(string Race, ENUM.TASTE Diet, Vector3 Start, double? Minutes, string Food)
    {
        public bool IsLate => Minutes is not < MostMinutes;

        public string Place => $"[{Start.X:0}, {Start.Z:0}]";

        public override string ToString() => Minutes is { } minutes
            ? $"{minutes:0.0} ({Food})"
            : $"nothing in {GiveUpSeconds / 60} min: it {Food}";
    }

    /// <summary>A line for each species and its diet, with its minutes from each start.</summary>
    public static IEnumerable<string> Lines(IEnumerable<Meal> meals) =>
        from species in meals.GroupBy(meal => (meal.Race, meal.Diet))
        let times = species.Select(meal => $"{meal.Place} {meal}")
        select $"{species.Key.Race} ({species.Key.Diet}): {string.Join(", ", times)}";

    /// <summary>Each species that a player may choose, from each start of its habitat.</summary>
    /// <param name="errors">Gets whatever the room and the player logged as errors.</param>
    public static List<Meal> Measure(int seed, List<string> errors)
    {
        using var room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island, seed: seed);
        var hatchling = new Hatchling(room);

        // One at a time, since a crowd of hatchlings at one start would stand in each other's way.
        var meals = new List<Meal>();
        foreach (var species in GameResources.CharacterAssets.Where(species => species is { enable: true, hidden: false }))
        {
            foreach (var start in StartPoint.Groups.Where(start => start.habit.Contains(species.habit)))
            {
                hatchling.Hatch(species, start.Transform);
                for (var second = Step; second <= GiveUpSeconds && !hatchling.HasEaten; second += Step)
                {
                    room.Run(Step);
                    hatchling.Go(second);
                }

                meals.Add(hatchling.Meal);
            }
        }

        errors.AddRange(room.Server.TakeErrors().Concat(hatchling.TakeErrors())
            .Select(error => $"While hatchlings looked for food: {error}"));
        return meals;
    }

    /// <summary>A player's hatchling, and a guide on the navigation grid that goes ahead of it to the food it has chosen.</summary>
    sealed class Hatchling
    {
        /// <summary>The guide waits for the hatchling when it is this far ahead.</summary>
        const float Leash = 2.5f;

        /// <summary>Seconds beside food, unable to reach it, after which the hatchling looks for other food.</summary>
        const double Patience = 6;

        const string NoFood = "found no food that it eats";

        readonly TestRoom _room;
        readonly TestPeer _peer;
        readonly NavAgent _guide;
        readonly HashSet<Eatables> _unreachable = [];
        float _hungerAtStart;
        Eatables? _goal;
        double _arrivedAt;
        string _failure = NoFood;

        public Hatchling(TestRoom room)
        {
            (_room, _peer) = (room, room.Connect());
            _guide = _peer.Get(() => new SceneObject("Guide").Add<NavAgent>());
        }

        /// <summary>Begins again as a new hatchling, at a start.</summary>
        public void Hatch(CharacterAsset species, Transform start)
        {
            var (place, heading) = (start.Position, start.EulerAngles.Y);
            var atBirth = NetworkManage.GetRulsValueFloat(ENUM.RULES.GROWTH_START) is > 0 and var growth ? growth : species.growth;
            _room.Spawn(_peer, species.race, atBirth, edit: row =>
            {
                row.PlaceAt(place, heading);
                row.hunger /= 2;
            });
            _peer.OnServer.isLockHealth = true;
            (_hungerAtStart, _goal, _arrivedAt, _failure) = (_peer.OnServer.hunger, null, double.MaxValue, NoFood);
            _unreachable.Clear();
            Meal = new Meal(species.race, species.taste, place, null, _failure);
            _peer.Do(creature =>
            {
                var swims = creature.IsMarines;
                (_guide.Areas, _guide.PreferredAreas, _guide.Dives) = swims
                    ? (NavAreas.Water | NavAreas.DeepWater, NavAreas.Water | NavAreas.DeepWater, true)
                    : (NavAreas.Ground | NavAreas.Water, NavAreas.Ground, false);
                _guide.Speed = creature.speed;
                _guide.Warp(creature.Transform.Position, 10);
            });
        }

        public bool HasEaten => Meal.Minutes != null;

        public List<string> TakeErrors() => _peer.TakeErrors();

        public Meal Meal { get; private set; } = null!;

        public void Go(double second)
        {
            if (HasEaten) return;
            if (_peer.OnServer.hunger > _hungerAtStart)
            {
                Meal = Meal with { Minutes = second / 60, Food = _goal?.Tag ?? "" };
                _peer.Do(creature => creature.Movement.currentClientInput = default);
                return;
            }

            _peer.Do(creature => Steer(creature, second));
            Meal = Meal with { Food = _failure };
        }

        void Steer(Character creature, double second)
        {
            if (creature.Lock.Food is { IsPresent: true } food && creature.Reach.CanEat(food))
            {
                creature.Movement.currentClientInput = default;
                if (!creature.State.eat) creature.onServEat(true);
                _failure = $"tried to eat the {food.Tag} but could not";
                return;
            }

            if (_goal is not { IsPresent: true } || _unreachable.Contains(_goal)) Choose(creature);
            if (_goal == null) return;

            var here = creature.Transform.Position;
            var isBeside = Vector3.Distance(here, _goal.Transform.Position) < 1 + MathF.Sqrt(creature.Reach.OnDistanceRange());
            if (isBeside && _arrivedAt == double.MaxValue) _arrivedAt = second;
            if (second - _arrivedAt > Patience)
            {
                (_failure, _arrivedAt) = ($"could not reach the {_goal.Tag} it walked to", double.MaxValue);
                _unreachable.Add(_goal);
                return;
            }

            _failure = $"got no nearer than {Vector3.Distance(here, _goal.Transform.Position):0} m to the {_goal.Tag}";
            _guide.SetDestination(_goal.Transform.Position);
            _guide.IsStopped = Vector3.Distance(_guide.Transform.Position, here) > Leash;
            var ahead = (_guide.HasPath || _guide.IsStopped ? _guide.Transform.Position : _goal.Transform.Position) - here;
            var level = ahead.Flat();
            if (level.Length() > 0.05f) creature.Movement.cameraAngleY = Rotations.Look(level).ToEuler().Y;

            // Swimmers dive by the camera's pitch, which is positive downwards.
            creature.Movement.cameraAngleX = -MathF.Atan2(ahead.Y, MathF.Max(level.Length(), 0.5f)) * Maths.ToDegrees;
            creature.Movement.currentClientInput = new MovementInput { vVertical = ahead.Length() > 0.3f ? 1 : 0 };
        }

        void Choose(Character creature)
        {
            var here = creature.Transform.Position;
            _goal = ((IEnumerable<Eatables>)BIOTA.Groups).Concat(PLANT.Groups).Concat(MEAT.Groups).Concat(DEATH.Groups)
                .Where(food => food.IsPresent && creature.Reach.CanEat(food) && !_unreachable.Contains(food))
                .MinBy(food => Vector3.DistanceSquared(food.Transform.Position, here));
            _arrivedAt = double.MaxValue;
            if (_goal == null && _unreachable.Count == 0) _failure = NoFood;
        }
    }
}
