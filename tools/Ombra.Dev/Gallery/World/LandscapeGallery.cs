/*
 * Photographs the island from fixed viewpoints under fixed skies, and draws its map. Shots lists
 * every picture as a view, conditions and a quality level; Render filters them by name and then
 * sets up one shared studio for each in turn. Quality, sky and camera persist in the studio, so
 * all three are set again for every shot.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>
/// Every landscape from a creature's eye level at four times of day, then weather, seasons and the quality levels.
/// </summary>
sealed class LandscapeGallery : IGallery
{
    /// <summary>
    /// The season as a fraction, against 0.65 for the autumn picture and 0.87 for the snow.
    /// </summary>
    const float Summer = 0.25f;

    static readonly SkyState Fair = new(Cloud: 0.35f, Rain: 0, Snow: 0, Fog: 0, Wind: 0.3f, Lightning: 0);
    /// <summary>
    /// Hours are decimal: 18.95 is 18:57.
    /// </summary>
    static readonly (string Name, float Hour)[] Times = [("dawn", 6.1f), ("noon", 12.5f), ("dusk", 18.95f), ("night", 23)];

    /// <summary>
    /// These four have names of their own because the weather, season and quality pictures use them
    /// again.
    /// </summary>
    static readonly View Plain = new("plain", new(-10, -600), 3, 25, 5);
    static readonly View Forest = new("forest", new(-775, -185), 3, 262, 5);
    static readonly View Lake = new("lake", new(-520, 500), 4, 15, 4);
    static readonly View River = new("river", new(-225, -235), 3, 350, 3);

    static readonly View[] Landscapes =
    [
        Plain, Forest, Lake, River,
        new("beach", new(330, -1300), 3, 255, -2),
        new("cycads", new(684, -1008), 2.4f, 36, 6),
        new("swamp", new(-760, -1020), 2.6f, 60, 3),
        new("falls", new(-352, 290), 4, 338, 12),
        new("badlands", new(1075, -250), 3, 352, 6),
        new("volcano", new(155, -85), 4, 28, 10),
        new("cliffs", new(-1560, 640), 6, 30, 4),
    ];

    public string Group => "world";

    public void Render(string folder, Predicate<string> wanted)
    {
        var shots = Shots().Where(shot => wanted($"world-{shot.Name}")).ToList();
        // The map is drawn from the map's data instead of the camera, so it is asked for apart
        // from the shots and can be the only picture.
        var map = wanted("world-map");
        if (shots.Count == 0 && !map) return;

        using var studio = new IslandStudio();
        foreach (var (name, view, conditions, quality) in shots)
        {
            GraphicsQuality.Current.Level = quality;
            studio.Atmosphere.Fixed = conditions;
            studio.Stand(view.At, view.Height, view.Bearing, view.Rise);
            // The bolt is placed by the camera's view, so it must follow Stand; it must precede
            // Shoot, which saves the picture a few frames later.
            if (conditions.Sky.Lightning > 0) Strike(studio);
            studio.Shoot(Path.Combine(folder, $"world-{name}.png"));
        }

        if (map) Png.Save(MapPicture.Draw(studio.Map), Path.Combine(folder, "world-map.png"));
    }

    /// <summary>
    /// Eleven landscapes at four times give 44 shots, such as "lake-dusk". The view of "above" has
    /// no name because only the shot's name reaches the file; its rise of -36 looks down from 1500
    /// metres.
    /// </summary>
    static IEnumerable<Shot> Shots() =>
    [
        .. Landscapes.SelectMany(
            view => Times.Select(time => new Shot($"{view.Name}-{time.Name}", view, new(time.Hour, Summer, Fair)))),
        new("above", new("", new(-300, -2300), 1500, 8, -36), new(16, Summer, Fair with { Cloud = 0.15f })),
        new("storm", Plain, new(15, Summer, new SkyState(1, 1, 0, 0.5f, 1, 1))),
        new("mist", Forest, new(8, Summer, new SkyState(0.5f, 0, 0, 0.8f, 0.05f, 0))),
        new("autumn", River, new(16.5f, 0.65f, Fair)),
        new("snow", Lake, new(11, 0.87f, new SkyState(0.85f, 0, 0.8f, 0.45f, 0.35f, 0))),
        .. Enum.GetValues<QualityLevel>()
            .Select(level => new Shot($"quality-{level}".ToLowerInvariant(), River, new(9.5f, Summer, Fair), level)),
    ];

    static void Strike(IslandStudio studio)
    {
        var eye = studio.Camera.Transform;
        // With a level camera this is 620 ahead and 220 to the left, about 658 away and some 20
        // degrees off centre. Only X and Z are kept, and the ground gives the height.
        var spot = eye.Position + eye.Forward * 620 - eye.Right * 220;
        studio.Atmosphere.Object.Require<Lightning>().Strike(studio.Map.OnGround(new Vector2(spot.X, spot.Z)), eye.Position);
    }

    /// <summary>
    /// At is X and Z on the map, Height is above ground or water, and a positive Rise looks up,
    /// since Stand negates it for the rotation.
    /// </summary>
    sealed record View(string Name, Vector2 At, float Height, float Bearing, float Rise);

    sealed record Shot(string Name, View View, Conditions Conditions, QualityLevel Quality = QualityLevel.High);
}
