namespace Ombra.Client.Ui;

/// <summary>Pictures that close in from the edges of the screen.</summary>
static class Vignette
{
    const int Side = 128;

    public static Bitmap Hurt() => Draw(Rgba.Hex(0x7a0c08), clearTo: 0.62f, solidFrom: 1.45f, least: 0, most: 0.9f);

    public static Bitmap Blindness() => Draw(Rgba.Hex(0x030404), clearTo: 0, solidFrom: 0.6f, least: 0.78f, most: 0.99f);

    /// <summary>Distances run from 0 in the centre to 1 in the middle of an edge.</summary>
    static Bitmap Draw(Rgba colour, float clearTo, float solidFrom, float least, float most)
    {
        var picture = new Bitmap(Side, Side);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var distance = (new Vector2(x + 0.5f, y + 0.5f) / (Side / 2f) - Vector2.One).Length();
                picture[x, y] = colour with { A = Maths.Lerp(least, most, Maths.SmoothStep(clearTo, solidFrom, distance)) };
            }
        }

        return picture;
    }
}
