namespace Ombra.Client.Looks;

/// <summary>
/// A pointed leaflet, or with <paramref name="Blunt"/> a stalk, to be painted into a texture. Lengths are in pixels.
/// </summary>
/// <param name="Heading">Degrees from the y axis towards the x axis.</param>
public readonly record struct Blade(Vector2 Root, float Heading, float Length, float HalfWidth, float Shade, bool Blunt = false)
{
    public delegate void Plotter(int x, int y, float shade, float coverage);

    public static Vector2 Towards(float degrees) =>
        new(MathF.Sin(degrees * Maths.ToRadians), MathF.Cos(degrees * Maths.ToRadians));

    public void Paint(Plotter plot)
    {
        var (forward, margin) = (Towards(Heading), new Vector2(HalfWidth + 1));
        var tip = Root + forward * Length;
        var (least, most) = (Vector2.Min(Root, tip) - margin, Vector2.Max(Root, tip) + margin);
        for (var y = (int)least.Y; y < most.Y; y++)
        {
            for (var x = (int)least.X; x < most.X; x++)
            {
                var offset = new Vector2(x, y) - Root;
                var (along, aside) = (Vector2.Dot(offset, forward) / Length, offset.X * forward.Y - offset.Y * forward.X);
                if (along is < 0 or > 1) continue;
                var width = Blunt ? 1 - along * 0.2f : MathF.Sqrt(MathF.Min(1, along * 5 + 0.3f) * (1 - along * along));
                var coverage = Maths.Clamp01(HalfWidth * width - MathF.Abs(aside) + 0.5f);
                if (coverage > 0) plot(x, y, Shade * (aside < 0 ? 0.93f : 1), coverage);
            }
        }
    }
}
