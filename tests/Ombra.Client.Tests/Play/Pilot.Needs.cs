/*
 * Takes a Pilot's creature to water, food, prey or a load by turning the view while W is held,
 * then presses the key for the deed and waits for its effect. Routes and needs are read from the
 * server's creature, while some waits also look at the client's copy. The waits are bounded, so an
 * errand that cannot succeed ends the test.
 */
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Play;

// The errands of a life, each done with the keys a player would use.
sealed partial class Pilot
{
    /// <summary>How long a creature walks on after the key is let go.</summary>
    const float StoppingSeconds = 0.1f;

    Vector3 Here => OnServer.Transform.Position;

    public void Drink()
    {
        var map = GameMap.Current!;
        // Point i lies i / 20 away and is turned 137.5 degrees from the one before, so point 100
        // is 5 away and the last almost 300. Taking the first match therefore finds water close
        // by, and First throws if there is none.
        var spiral = Enumerable.Range(0, 6000).Select(i => Here + Rotations.Yaw(i * 137.5f).Rotate(Vector3.UnitZ) * (i / 20f));
        var water = spiral.First(point => map.IsFreshWater(point) && map.WaterDepthAt(point) > 0.5f);
        HoldUntil(Key.W, () => Steer(water) < 0.5f || Creature.Movement.InWater != null, 120);
        _room.Run(1);

        OnServer.water = OnServer.max.water / 2;
        HoldUntil(Key.Q, () => OnServer.water > OnServer.max.water * 0.7f, 10);
        _room.Run(0.5);
    }

    public void Eat(Eatables food)
    {
        Approach(food);
        // Client and server must both have locked on to the food before E is pressed.
        _room.RunUntil(() => Creature.Lock.Food != null && OnServer.Lock.Food != null, 3);

        // Halved first, so that the rise past 0.6 can only come from eating.
        OnServer.hunger = OnServer.max.hunger / 2;
        HoldUntil(Key.E, () => OnServer.hunger > OnServer.max.hunger * 0.6f, 10);
        _room.Run(0.5);
    }

    public void Hunt(Character prey)
    {
        for (var bites = 0; prey.Exists(); bites++)
        {
            Assert.True(bites < 30, "The prey will not die.");
            // Close enough means the front of the body plus the way it coasts after W is let go:
            // at speed 10 that adds 1.
            GoTo(() => prey.Transform.Position, within: OnServer.bounds.Max.Z * OnServer.size + OnServer.speed * StoppingSeconds);
            Tap(Key.MouseLeft);
            _room.Run(1);
        }
    }

    /// <summary>Fetches a thing in its mouth and puts it down at a place.</summary>
    public void Carry(Picks load, Component to)
    {
        Approach(load);
        _room.Run(1.2);
        Tap(Key.F);
        _room.RunUntil(() => Creature.HasPick, 5);
        _room.Run(1);
        Approach(to);
        _room.Run(1.2);
        Tap(Key.F);
        _room.RunUntil(() => !Creature.HasPick, 5);
        _room.Run(1);
    }

    /// <summary>
    /// The range is a squared distance, hence the root; half of it leaves a margin, so 16 gives 4
    /// and then 2.
    /// </summary>
    public void Approach(Component thing) =>
        GoTo(() => thing.Transform.Position, within: MathF.Sqrt(OnServer.Reach.OnDistanceRange()) / 2);

    public T Nearest<T>(IEnumerable<T> things) where T : Component =>
        things.MinBy(thing => Vector3.Distance(thing.Transform.Position, Here)) ?? throw new InvalidOperationException(
            $"There is no {typeof(T).Name}.");
}
