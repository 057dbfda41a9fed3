/*
 * Builds the volcano's smoke column as two emitters on one scene object 30 metres above the ground
 * at the volcano's position: slow grey smoke that widens as it fades, and a short-lived glow near
 * its foot. Raise only reads the two fixed styles.
 */
namespace Ombra.Client.Looks;

/// <summary>The smoke over the volcano, and the glow of the lava on it.</summary>
public static class VolcanoPlume
{
    static readonly ParticleStyle Smoke = new()
    {
        Rate = 0.9f,
        Lifetime = 70,
        Area = new(20, 5, 20),
        Velocity = new(0, 13, 0),
        Scatter = 2.2f,
        Acceleration = new(0.3f, 0, 0.06f),
        Drag = 0.026f,
        Radius = (42, 230),
        Colour = (Rgba.Hex(0x6b6562, 0.85f), Rgba.Hex(0xc4c2c2, 0)),
    };

    static readonly ParticleStyle Glow = new()
    {
        Rate = 1.2f,
        Lifetime = 7,
        Area = new(15, 5, 15),
        Velocity = new(0, 11, 0),
        Radius = (95, 130),
        Colour = (Rgba.Hex(0x702c06, 0.25f), Rgba.Hex(0x5a1c02, 0)),
        Glows = true,
    };

    public static void Raise(GameMap map, MapLayout.Mountain volcano, SceneObject parent)
    {
        var vent = parent.AddChild("Plume", map.OnGround(volcano.At) + Vector3.UnitY * 30);
        foreach (var style in new[] { Smoke, Glow })
        {
            var emitter = vent.Add(new ParticleEmitter(style) { IsScenery = true });
            // Runs ahead one second at a time through a whole lifetime, 70 steps for the smoke and
            // 7 for the glow, so the column already stands at full height.
            for (var second = 0; second < style.Lifetime; second++) emitter.Advance(1);
        }
    }
}
