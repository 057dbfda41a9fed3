using Ombra.Engine.Graphics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Tests.Graphics;

public sealed class GroundHorizonTests
{
    static readonly Vector3 Eye = new(0, 2, 0);

    /// <summary>Cells as wide as they may be everywhere.</summary>
    static readonly GroundCells Far = new(GroundHorizon.Cell, 0, 0);

    /// <summary>Cells of 4 m near the eye, and a sixth of the distance farther off.</summary>
    static readonly GroundCells Near = new(4, 1 / 6f, 0);
    static readonly (Vector2 Corner, float Size)[] Everywhere = [(new Vector2(-1024), 2048)];

    /// <summary>Flat ground with a ridge 40 m high across the view, whole squares deep, but for a notch straight ahead.</summary>
    static readonly HeightField Ridge = HeightField.Square(
        2048, 4, (x, z) => z is >= 376 and <= 520 && MathF.Abs(x) >= 80 ? 40 : 0);

    /// <summary>The same ridge only 8 m thick, which a far patch of ground, with its 64 m cells, steps over.</summary>
    static readonly HeightField Wall = HeightField.Square(2048, 4, (x, z) => z is >= 440 and <= 448 ? 40 : 0);

    /// <summary>A bank 40 m high and 32 m deep across the whole view, 128 m ahead, with a sample more on each side.</summary>
    static readonly HeightField Bank = HeightField.Square(2048, 4, (_, z) => z is >= 120 and <= 168 ? 40 : 0);

    static readonly Bounds LowBehind = Bounds.Around(new Vector3(400, 5, 800), new Vector3(10, 5, 10));

    [Fact]
    public void Hides_only_what_the_drawn_ground_hides_too()
    {
        var cases = new (string Case, HeightField Field, (Vector2, float)[] Drawn, float From, Vector3 Eye, Bounds Box,
            bool Hides)[]
        {
            ("behind a near bank, where the ground's cells are small", Bank, Everywhere, float.NegativeInfinity, Eye,
                Bounds.Around(new Vector3(800, 5, 800), new Vector3(10, 5, 10)), true),
            ("low, behind the ridge", Ridge, Everywhere, float.NegativeInfinity, Eye, LowBehind, true),
            ("behind it but rising over its line", Ridge, Everywhere, float.NegativeInfinity, Eye,
                Bounds.Around(new Vector3(400, 100, 800), new Vector3(10, 100, 10)), false),
            ("behind the notch", Ridge, Everywhere, float.NegativeInfinity, Eye,
                Bounds.Around(new Vector3(0, 5, 800), new Vector3(10, 5, 10)), false),
            ("reaching out from behind the ridge to the notch", Ridge, Everywhere, float.NegativeInfinity, Eye,
                Bounds.Around(new Vector3(200, 5, 800), new Vector3(200, 5, 10)), false),
            ("in front of the ridge", Ridge, Everywhere, float.NegativeInfinity, Eye,
                Bounds.Around(new Vector3(200, 5, 300), new Vector3(10, 5, 10)), false),
            ("behind a wall thinner than a patch's cell", Wall, Everywhere, float.NegativeInfinity, Eye, LowBehind, false),
            ("behind the ridge where its ground is not drawn", Ridge, [(new Vector2(-1024), 1024), (new Vector2(0, -1024), 1024)],
                float.NegativeInfinity, Eye, LowBehind, false),
            ("behind a ridge drawn from only above its height", Ridge, Everywhere, 41, Eye, LowBehind, false),
            ("before the ground says what is drawn", Ridge, [], float.NegativeInfinity, Eye, LowBehind, false),
            ("from an eye too close to the ground", Ridge, Everywhere, float.NegativeInfinity, Eye with { Y = 0.3f }, LowBehind,
                false),
        };

        foreach (var (name, field, drawn, from, eye, box, hides) in cases)
        {
            var horizon = new GroundHorizon(field);
            horizon.Cover(drawn, from, Near);
            horizon.Aim(eye);
            Assert.True(horizon.Hides(box) == hides, name);
        }

        // Where the ground's cells may be wider than the near bank is deep, they may step over it.
        var bank = new GroundHorizon(Bank);
        bank.Cover(Everywhere, float.NegativeInfinity, Far);
        bank.Aim(Eye);
        Assert.False(bank.Hides(Bounds.Around(new Vector3(800, 5, 800), new Vector3(10, 5, 10))));
    }

    [Fact]
    public void Follows_the_eye_and_the_drawn_ground_as_they_change()
    {
        var horizon = new GroundHorizon(Ridge);
        horizon.Cover(Everywhere, float.NegativeInfinity, Far);
        horizon.Aim(Eye);
        Assert.True(horizon.Hides(LowBehind));

        horizon.Aim(Eye with { Y = 300 });
        Assert.False(horizon.Hides(LowBehind));

        horizon.Aim(Eye);
        horizon.Cover([], float.NegativeInfinity, Far);
        Assert.False(horizon.Hides(LowBehind));
    }
}
