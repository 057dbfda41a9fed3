namespace Ombra.Client.Looks;

/// <summary>
/// The long shadows of hills, too large for the sun's depth map: for each place, the height below which the sun is hidden.
/// </summary>
public sealed class HillShade
{
    const int Side = 512;

    readonly float[] _ground = new float[Side * Side];
    readonly float _cell;

    public HillShade(GameMap map)
    {
        _cell = map.Layout.Size / Side;
        for (var i = 0; i < _ground.Length; i++)
        {
            _ground[i] = map.OnGround(new Vector2(i % Side + 0.5f, i / Side + 0.5f) * _cell - new Vector2(map.Layout.Size / 2)).Y;
        }
    }

    public NumberTexture Texture { get; } = new(Side, Side, new float[Side * Side]);

    /// <summary>Sweeps the map away from the sun, each line inheriting the shadow of the line before.</summary>
    public void Cast(Vector3 sun)
    {
        var alongX = MathF.Abs(sun.X) > MathF.Abs(sun.Z);
        var (main, side, lineStep, cellStep) = alongX ? (sun.X, sun.Z, 1, Side) : (sun.Z, sun.X, Side, 1);
        var (drift, drop, shade) = (side / MathF.Abs(main), sun.Y / MathF.Abs(main) * _cell, Texture.Values);
        var (first, back, aside) = (main > 0 ? Side - 1 : 0, Math.Sign(main), Math.Sign(drift));
        for (var line = first; line is >= 0 and < Side; line -= back)
        {
            for (var cell = 0; cell < Side; cell++)
            {
                var (here, before) = (line * lineStep + cell * cellStep, Math.Clamp(line + back, 0, Side - 1) * lineStep);
                var (straight, slanted) = (before + cell * cellStep, before + Math.Clamp(cell + aside, 0, Side - 1) * cellStep);
                shade[here] = line == first ? 0 : Maths.Lerp(Top(straight), Top(slanted), MathF.Abs(drift)) - drop;
            }
        }

        Texture.MarkChanged();
    }

    float Top(int index) => MathF.Max(_ground[index], Texture.Values[index]);
}
