/*
 * Photographs the game's species in one PhotoStudio and lays the pictures out on contact sheets,
 * one PNG a page. Render lists the pages as names with fill methods, drops the unwanted ones, and
 * only then opens the studio. A fill method poses a model, puts it in the studio's set through
 * Place, and shoots it. A shot destroys what is in the set, so each picture needs a model placed
 * afresh.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>
/// All species side by side, a page for each with its hatchling and skins, strips of each body plan's motion, and the
/// species lately corrected beside what changed.
/// </summary>
sealed class SpeciesGallery : IGallery
{
    /// <summary>
    /// Tiles are fractions of this width, and the sheet starts a new row when one no longer fits: a
    /// quarter is 480 pixels, a seventh 274 with two pixels left over.
    /// </summary>
    const int PageWidth = 1920;
    const int StripFrames = 6;

    static readonly Vector2 Side = new(4, -90);
    static readonly Vector2 Above = new(38, -120);
    static readonly Vector2 Quarter = new(9, -125);

    /// <summary>
    /// Motion pages are named after the body plan, not the race, so two races of one plan here
    /// would write to the same file.
    /// </summary>
    static readonly string[] OneOfEachPlan =
        ["tyrannosaurus", "triceratops", "brachiosaurus", "pteranodon", "sarcosuchus", "mosasaurus", "cretoxyrhina"];

    /// <summary>
    /// Set by Render before a page is filled and disposed when Render ends, so the page methods
    /// work only during that call.
    /// </summary>
    PhotoStudio _studio = null!;

    public string Group => "species";

    public void Render(string folder, Predicate<string> wanted)
    {
        List<(string Name, Action<ContactSheet> Fill)> pages =
        [
            ("to-scale", ToScale), ("all", Bodies), ("heads", Heads),
            ("behind", Behind), ("hatchlings", Hatchlings), ("fallen", Fallen), ("revised", Revised),
        ];
        foreach (var species in GameResources.CharacterAssets)
        {
            pages.Add((species.race, sheet => Looks(sheet, species)));
            if (OneOfEachPlan.Contains(species.race)) pages.Add(($"motion-{species.body.Plan}", sheet => Motion(sheet, species)));
        }

        // Asks wanted once for each page, before a window is opened or a model built.
        pages.RemoveAll(page => !wanted($"species-{page.Name}"));
        if (pages.Count == 0) return;
        using var studio = _studio = new PhotoStudio();
        foreach (var (name, fill) in pages)
        {
            var sheet = new ContactSheet(PageWidth);
            fill(sheet);
            sheet.Save(Path.Combine(folder, $"species-{name}.png"));
        }
    }

    void ToScale(ContactSheet sheet)
    {
        const float PixelsPerMetre = 27;
        // Shortest first, so that neighbours in a row are of like size and little height is
        // wasted.
        var waiting = new Queue<CharacterAsset>(GameResources.CharacterAssets.OrderBy(species => species.length));
        while (waiting.Count > 0)
        {
            // Takes species until the next would overrun the page. One must fit by itself, up to
            // about 69 metres long, or the row stays empty and Max has nothing to work on.
            var row = new List<CharacterAsset>();
            while (waiting.TryPeek(out var next) && row.Sum(WidthOf) + WidthOf(next) <= PageWidth) row.Add(waiting.Dequeue());

            // One height serves the whole row, so its ground lines meet. With a tallest species of
            // 5 metres it is 8, or 216 pixels, and the view runs from 0.8 metres below the ground
            // to 7.2 above.
            var metres = row.Max(species => species.height) + 3;
            foreach (var species in row)
            {
                var bounds = Place(species, species.Anatomy.Posed()).MeasurePosed();
                var (centre, height) = (bounds.Center with { Y = metres / 2 - 0.8f }, (int)(metres * PixelsPerMetre));
                var picture =
                    _studio.Shoot(centre, new Vector3(metres), new Vector2(0, -90), WidthOf(species), height, false, metres);
                sheet.Add(picture, $"{species.name} {species.length} m");
            }
        }

        // Leaves 0.9 metres at either end: 12 metres of animal make 372 pixels. Small species get
        // 200, which leaves room for the caption.
        static int WidthOf(CharacterAsset species) => (int)MathF.Max(200, (species.length + 1.8f) * PixelsPerMetre);
    }

    void Bodies(ContactSheet sheet)
    {
        foreach (var species in GameResources.CharacterAssets)
        {
            var model = Place(species, Portrait.PoseOf(species));
            var grounded = IsGrounded(species);
            sheet.Add(
                Shoot(model, grounded ? new Vector2(6, -102) : Portrait.ViewOf(species), PageWidth / 4, 230, grounded),
                species.name);
        }
    }

    /// <summary>As the player's camera sees them.</summary>
    void Behind(ContactSheet sheet)
    {
        foreach (var species in GameResources.CharacterAssets)
        {
            sheet.Add(
                Shoot(Place(species, species.Anatomy.Posed(Dial.NeckYaw, 20)), new Vector2(20, -18), PageWidth / 7, 300),
                species.name);
        }
    }

    void Hatchlings(ContactSheet sheet)
    {
        foreach (var species in GameResources.CharacterAssets)
        {
            var model = Place(species, Portrait.PoseOf(species, youth: 1));
            sheet.Add(Shoot(model, Portrait.ViewOf(species), PageWidth / 5, 220, IsGrounded(species)), species.name);
        }
    }

    void Fallen(ContactSheet sheet)
    {
        foreach (var species in GameResources.CharacterAssets)
        {
            sheet.Add(
                Shoot(Place(species, species.Anatomy.Posed(Dial.Fall, 1)), new Vector2(22, -112), PageWidth / 5, 220),
                species.name);
        }
    }

    /// <summary>Fills the frame with the model's outline, which is tighter than its box.</summary>
    Bitmap Shoot(CreatureModel model, Vector2 view, int width, int height, bool floor = true)
    {
        // Measures the model in the camera's own axes by undoing the camera's rotation. The centre
        // is then turned back into the world, while the extents stay along the camera's axes, as
        // the studio expects.
        var rotation = Rotations.Euler(view.X, view.Y, 0);
        var seen = model.MeasurePosed(Quaternion.Conjugate(rotation));
        return _studio.Shoot(rotation.Rotate(seen.Center), seen.Extents, view, width, height, floor);
    }

    /// <summary>
    /// Each species lately corrected, from the side and close up, from above or as it stands, beside a note of what changed.
    /// </summary>
    void Revised(ContactSheet sheet)
    {
        // The note takes the 480 pixels that two pictures leave, so each species fills exactly one
        // row.
        const int PictureWidth = 720, NoteWidth = PageWidth - 2 * PictureWidth, Height = 320;
        foreach (var revision in Revision.Lately)
        {
            // Throws if a revision names a race that the game does not have.
            var species = GameResources.CharacterAssets.First(species => species.race == revision.Race);
            var grounded = IsGrounded(species);
            var view = grounded ? new Vector2(6, -102) : Portrait.ViewOf(species);
            sheet.Add(Shoot(Place(species, Portrait.PoseOf(species)), view, PictureWidth, Height, grounded), species.name);
            // The head is tested first, so a swimmer marked OnTheHead gets the close-up and not
            // the view from above.
            var (second, caption) = (revision.OnTheHead, species.Anatomy.IsSwimmer) switch
            {
                (true, _) => (CloseUp(species, PictureWidth, Height), "Close up"),
                (_, true) => (Shoot(Place(species, Portrait.PoseOf(species)), Above, PictureWidth, Height, false), "From above"),
                _ => (Shoot(Place(species, species.Anatomy.Posed()), new Vector2(12, -50), PictureWidth, Height), "Standing"),
            };
            sheet.Add(second, caption);
            sheet.AddNote(revision.Note, NoteWidth, Height);
        }
    }

    void Heads(ContactSheet sheet)
    {
        foreach (var species in GameResources.CharacterAssets) sheet.Add(CloseUp(species, PageWidth / 6, 270), species.name);
    }

    void Looks(ContactSheet sheet, CharacterAsset species)
    {
        sheet.Add(CloseUp(species, PageWidth / 3, 520), species.name);
        sheet.Add(Shoot(Place(species, species.Anatomy.Posed()), new Vector2(12, -50), PageWidth / 3, 520), "Adult");
        var hatchling = Place(species, Portrait.PoseOf(species, youth: 1));
        sheet.Add(Shoot(hatchling, Portrait.ViewOf(species), PageWidth / 3, 520, IsGrounded(species)), "Hatchling");
        // Numbers count from 0, so an untagged first skin is captioned "Skin 0".
        foreach (var (number, skin) in species.skins.Index())
        {
            Tile(skin.Tag == "" ? $"Skin {number}" : skin.Tag, model => model.Wear(skin));
        }

        Tile("Wounded", model => model.ShowWounds(0.7f));
        Tile("Corpse", model => model.ShowDecay(0.1f, 0.5f), species.Anatomy.Posed(Dial.Fall, 1));

        // Dresses the model before the shot, which destroys it. A given pose, here the corpse's,
        // also brings a steeper view and a floor, even for swimmers and flyers.
        void Tile(string caption, Action<CreatureModel> dress, Pose? pose = null)
        {
            var model = Place(species, pose ?? Portrait.PoseOf(species));
            var view = pose == null ? Portrait.ViewOf(species) : new Vector2(35, -108);
            dress(model);
            sheet.Add(Shoot(model, view, PageWidth / 4, 250, pose != null || IsGrounded(species)), caption);
        }
    }

    void Motion(ContactSheet sheet, CharacterAsset species)
    {
        var body = species.Anatomy;
        // One box, measured on the standing pose, frames all the pictures, so the creature keeps
        // its scale and its movement shows from frame to frame. Flyers get a wider margin.
        var frame = Place(species, body.Posed()).MeasurePosed().Grown(body.IsFlyer ? body.HipHeight : body.HipHeight * 0.15f);
        // The picture is thrown away. The shot is taken to clear the set of the model that was
        // only measured, which would otherwise stand in the first frame.
        _studio.Shoot(frame, Side, 8, 8);

        var travel = body.IsFlyer ? "Flying" : body.IsSwimmer ? "Swin" : "Move";
        Strip("Walk", body.IsSwimmer ? travel : "Move", species.speed);
        Strip("Run", travel, MathF.Max(species.runSpeed, species.swim * 2));
        // Speed 0 leaves the gait unadvanced, so the attack clip alone moves the body.
        foreach (var attack in species.attacks) Strip(attack.Name, attack.Name == "Charge" ? "ChargeStrike" : attack.Name, 0);
        foreach (var state in (string[])["Eat", "Roar", "Sleep", "Swin", "Jump", "Hold"])
        {
            // The animator's swimming state is spelt "Swin".
            Still(state == "Swin" ? "Swim" : state, state, 0.35f, new Gait(body), Quarter);
        }

        void Strip(string caption, string state, float speed)
        {
            for (var i = 0; i < StripFrames; i++)
            {
                // The middle of each sixth, from 0.083 to 0.917, which keeps clear of the ends
                // where the cycle wraps.
                var phase = (i + 0.5f) / StripFrames;
                Still(
                    i == 0 ? caption : "", state, phase, GaitAt(body, speed, phase, state != "Move"),
                    state is "Flying" or "Swin" ? Above : Side);
            }
        }

        void Still(string caption, string state, float phase, Gait gait, Vector2 view)
        {
            var (stance, pose) = (new Stance(), new Pose(body));
            PoseClip.Find(species, state)!.AddTo(ref stance, phase);
            // Both clips are added to one stance, so the attack is seen on a flying body.
            if (state == "AirAttack") PoseClip.Find(species, "Flying")!.AddTo(ref stance, phase);
            pose.Solve(stance, gait);
            Place(species, pose);
            var isAloft = body.IsSwimmer || state is "Flying" or "AirAttack";
            sheet.Add(_studio.Shoot(frame, view, PageWidth / StripFrames, 190, floor: !isAloft), caption);
        }
    }

    /// <summary>A gait that has settled at a speed, stopped at a place in its stride or its stroke.</summary>
    static Gait GaitAt(Anatomy body, float speed, float phase, bool byStroke)
    {
        const float Tick = 0.002f;
        var gait = new Gait(body);
        bool HasArrived() => MathF.Abs((byStroke ? gait.Stroke : gait.Phase) - phase) < 0.01f;
        // Runs for at least a second to settle, then on until the cycle comes within 0.01 of the
        // phase. The tick must be short enough not to leap that window: at two strides a second it
        // moves the phase by 0.004. At speed 0 the gait is returned as new.
        for (var time = 0f; speed > 0 && (time < 1 || !HasArrived()); time += Tick)
        {
            gait.Advance(Vector3.UnitZ * speed * Tick, 0, Tick);
        }

        return gait;
    }

    Bitmap CloseUp(CharacterAsset species, int width, int height)
    {
        var (skull, pose) =
            (species.Anatomy.Skull, species.Anatomy.Posed(Dial.Jaw, species.taste == ENUM.TASTE.MEATS ? 0.55f : 0));
        Place(species, pose);
        // The point is given in the skull's terms and carried by the pose, so the camera follows
        // the head wherever the neck puts it. The box grows with the skull, so large and small
        // heads fill the frame alike.
        var centre = pose.Carry(Bones.Head, skull.ToBody(new Vector3(0, 0.12f, 0.36f)));
        return _studio.Shoot(
            Bounds.Around(centre, new Vector3(skull.Length * 0.55f)), new Vector2(6, -122), width, height, floor: false);
    }

    static bool IsGrounded(CharacterAsset species) => species.Anatomy is { IsSwimmer: false, IsFlyer: false };

    CreatureModel Place(CharacterAsset species, Pose pose)
    {
        // Reads Set at each call, since the studio replaces it after a shot. Youth comes from the
        // pose, so that model and pose agree in proportions.
        var model = new CreatureModel(_studio.Set.AddChild(species.race), species, pose.Youth, closeUp: true);
        model.Show(pose);
        return model;
    }
}
