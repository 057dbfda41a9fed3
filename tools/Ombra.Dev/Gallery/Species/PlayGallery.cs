/*
 * Plays scripted scenes through a real client and saves each as a sheet of frames. Render picks
 * the wanted reels, opens one window for them and gives each reel its own Film, which its script
 * drives by chained calls. Keys stay down from one call to the next until a Hold leaves them out,
 * so the order of a chain is part of its meaning. The frame counts add up to rows of six, the
 * width of Film's sheet; changing one shifts the pictures after it.
 */
using Ombra.Engine.Desktop;
using Ombra.Engine.Input;

namespace Ombra.Dev.Gallery;

/// <summary>Film strips of creatures as their players see them: a real client in a room, driven by its keys.</summary>
sealed class PlayGallery : IGallery
{
    /// <summary>
    /// A place given to Play replaces Film's own spacing and does not use up one of its places, so
    /// both sea creatures start at the same point.
    /// </summary>
    static readonly Vector3 Sea = new(0, 44, -470), Shore = new(54, 55, 0);

    static readonly (string Name, Action<Film> Script)[] Reels =
    [
        ("hunter", film => Gaits(film.Play("allosaurus"))),
        ("raptor", film => Gaits(film.Play("velociraptor"))),
        ("herds", Herds),
        ("flight", Flight),
        ("water", Water),
        ("meals", Meals),
        ("nesting", Nesting),
    ];

    public string Group => "species";

    public void Render(string folder, Predicate<string> wanted)
    {
        // The list is made once, so wanted is asked once for each reel, and no window opens when
        // none is wanted.
        var reels = Reels.Where(reel => wanted($"species-play-{reel.Name}")).ToList();
        if (reels.Count == 0) return;
        using var window = GameWindow.Open("Ombra", Film.FrameWidth, Film.FrameHeight);
        foreach (var (name, script) in reels)
        {
            using var film = new Film(window);
            script(film);
            film.Save(Path.Combine(folder, $"species-play-{name}.png"));
        }
    }

    /// <summary>
    /// Expects a creature already in play. The bare Hold calls release the keys, so that the bite,
    /// roar and sleep do not start from a walk.
    /// </summary>
    static void Gaits(Film film) => film
        .Shoot("Idle", every: 1.4)
        .Hold(1.5, Key.W).Shoot("Walk", every: 0.2)
        .Hold(2, Key.W, Key.LeftShift).Shoot("Run", every: 0.1)
        .Hold(0.1, Key.D).Shoot("Turn", every: 0.12, frames: 3)
        .Hold(1.5, Key.W).Hold(1).Tap(Key.MouseLeft).Shoot("Bite", every: 0.14, frames: 3)
        .Hold(1).Tap(Key.Digit1).Shoot("Roar", every: 0.5, frames: 3)
        .Hold(2).Tap(Key.Z).Shoot("Sleep", every: 0.7, frames: 3);

    static void Herds(Film film)
    {
        foreach (var race in (string[])["triceratops", "parasaurolophus", "sarcosuchus", "diplodocus"])
        {
            film.Play(race).Hold(2, Key.W).Shoot("Walk", every: 0.3, frames: 2)
                .Hold(2, Key.W, Key.LeftShift).Look(-70).Shoot("Run", every: 0.14, frames: 4);
        }
    }

    /// <summary>
    /// The second number of Look replaces the camera's pitch while the first adds to its yaw, so
    /// -10, 23 and 58 are angles in themselves, not steps.
    /// </summary>
    static void Flight(Film film) => film.Play("pteranodon")
        .Hold(1, Key.W).Shoot("Walk", every: 0.2, frames: 2)
        .Tap(Key.Space).Shoot("Take-off", every: 0.2, frames: 4)
        .Look(0, -10).Hold(8, Key.W).Shoot("Climb", every: 0.1)
        .Look(0, 23).Hold(1, Key.W).Shoot("Cruise", every: 0.7)
        .Hold(0.2, Key.W, Key.D).Shoot("Bank", every: 0.1, frames: 3)
        .Look(0, 58).Hold(1, Key.W).Shoot("Dive", every: 0.2, frames: 3);

    static void Water(Film film)
    {
        film.Play("mosasaurus", Sea).Hold(2, Key.W).Shoot("Swim", every: 0.25);
        film.Play("cretoxyrhina", Sea).Hold(2, Key.W).Shoot("Swim", every: 0.2, frames: 3)
            .Hold(0.1, Key.D).Shoot("Turn", every: 0.15, frames: 3);
        // Hold(0, Key.Q) passes no time but leaves Q down through the drinking frames, until the
        // next Hold swaps it for W.
        film.Play("spinosaurus", Shore, heading: 90).Hold(1, Key.W).Hold(1.5).Hold(0, Key.Q).Look(-60)
            .Shoot("Drink", every: 0.6, frames: 2).Look(60).Hold(6, Key.W).Shoot("Swim", every: 0.3, frames: 4);
    }

    static void Meals(Film film)
    {
        (string, float)[] browsers = [("brachiosaurus", 1), ("diplodocus", 1), ("diplodocus", 0.1f)];
        foreach (var (race, growth) in browsers)
        {
            // The tree goes in before the creature moves, because its place is reckoned from where
            // the creature stands and how far it reaches.
            film.Play(race, growth: growth).PlantTree().Hold(1.5).Hold(1, Key.E).Shoot("Browse", every: 0.3, frames: 1)
                .Look(-80).Shoot("", every: 0.6, frames: 1);
        }

        film.Play("tyrannosaurus").LayCorpse("parasaurolophus").Look(-60).Hold(1.5)
            .Hold(0, Key.E).Shoot("Eat", every: 1.6, frames: 4)
            .Hold(0).Look(40).Hold(1.2, Key.A).Hold(1.2, Key.S).Hold(0).Shoot("Remains", every: 1, frames: 2);
        // The wound comes late in the chain, so that only the last two frames show the creature at
        // an eighth of its health.
        film.Play("allosaurus").LayCorpse("herrerasaurus").Hold(1.5).Tap(Key.F).Shoot("Carry", every: 0.4, frames: 2)
            .Hold(1.5, Key.W).Shoot("", every: 0.3, frames: 1).Look(-120).Hold(0).Shoot("", every: 0.6, frames: 1)
            .Wound().Look(120).Hold(2, Key.W).Shoot("Lame", every: 0.6, frames: 2);
    }

    static void Nesting(Film film) => film.Play("dilophosaurus")
        .Do(creature => creature.onNestPlan()).Look(-50).Shoot("Site", every: 2, frames: 1)
        .OnServer(creature => creature.egg = 1).Do(creature => creature.Spawn.CmdSpawning()).Shoot("Egg", every: 3, frames: 1)
        .Tap(Key.F).Look(-70).Shoot("Carry", every: 1.5, frames: 2)
        .OnServer(creature => Finish(NEST.Get(creature.userid)!)).Tap(Key.F).Shoot("Nest", every: 3, frames: 1)
        .Look(120).Hold(1.3, Key.S).Hold(0).Shoot("", every: 1, frames: 1);

    /// <summary>
    /// Runs on the server's nest: fills both materials to their full counts, then has the nest take
    /// note of the change.
    /// </summary>
    static void Finish(Nest nest)
    {
        (nest.stone, nest.wood) = (Nest.stoneNum, Nest.woodNum);
        nest.OnProgressUpdate();
    }
}
