/*
 * Defines particle effects as templates: steam and ember vents, a geyser and waterfall spray.
 * Three base styles are combined, or varied with a with-expression, and Of turns them into a
 * template that adds one emitter for each style to the same object. The styles must stay above the
 * templates, because static initialisers run in textual order.
 */
namespace Ombra.Client.Looks;

/// <summary>What rises from cracks in hot ground.</summary>
public static class Vents
{
    const float SeenFrom = 350;

    static readonly ParticleStyle Steam = new()
    {
        Rate = 3,
        Lifetime = 7,
        Velocity = new(0, 4, 0),
        Scatter = 0.5f,
        Acceleration = new(0.35f, 0, 0.07f),
        Drag = 0.15f,
        Radius = (1, 6),
        Colour = (Rgba.Hex(0xe8e6e0, 0.5f), Rgba.Hex(0xe8e6e0, 0)),
    };

    /// <summary>
    /// Rises for 11 / 8, about 1.4 seconds, then falls, and is almost back at the vent when it ends
    /// at 2.6.
    /// </summary>
    static readonly ParticleStyle Embers = new()
    {
        Rate = 14,
        Lifetime = 2.6f,
        Velocity = new(0, 11, 0),
        Scatter = 3.5f,
        Acceleration = new(0, -8, 0),
        Radius = (0.35f, 0.15f),
        Colour = (Rgba.Hex(0xffa040), Rgba.Hex(0xc02808, 0.4f)),
        Glows = true,
    };

    /// <summary>
    /// Would peak after 19 / 8, about 2.4 seconds, so at 2.2 it fades out just short of the top.
    /// </summary>
    static readonly ParticleStyle Jet = new()
    {
        Rate = 26,
        Lifetime = 2.2f,
        Velocity = new(0, 19, 0),
        Scatter = 1.3f,
        Acceleration = new(0, -8, 0),
        Radius = (0.5f, 2.2f),
        Colour = (Rgba.Hex(0xf4fafc, 0.75f), Rgba.Hex(0xf4fafc, 0)),
    };

    public static Template[] Kinds { get; } =
    [
        Of("Steam", Steam),
        Of("Embers", Embers, Steam with { Colour = (Rgba.Hex(0x4a4440, 0.6f), Rgba.Hex(0x8a8480, 0)) }),
    ];

    public static Template Geyser { get; } = Of("Geyser", Jet, Steam);

    /// <summary>The mist at the foot of a waterfall.</summary>
    public static Template Spray { get; } = Of("Spray", Steam with
    {
        Rate = 5,
        Lifetime = 4,
        Area = new(10, 0, 2),
        Velocity = new(0, 1.6f, 1.5f),
        Radius = (2.5f, 6),
    });

    static Template Of(string name, params ParticleStyle[] styles) => new(name, vent =>
    {
        foreach (var style in styles) vent.Add(new ParticleEmitter(style) { DrawDistance = SeenFrom });
    });
}
