namespace Ombra.Game.Species;

/// <summary>A cross-section of a body or a limb: its centre, half width and half depth.</summary>
public readonly record struct Section(Vector3 Centre, float Wide, float Deep)
{
    public float Radius => (Wide + Deep) / 2;

    /// <summary>The section on a smooth curve through the given ones, at a fractional index.</summary>
    public static Section Along(ReadOnlySpan<Section> sections, float place)
    {
        Span<float> values = stackalloc float[sections.Length];
        Span<float> result = stackalloc float[5];
        for (var part = 0; part < result.Length; part++)
        {
            for (var i = 0; i < sections.Length; i++)
            {
                values[i] = part < 3 ? sections[i].Centre[part] : part == 3 ? sections[i].Wide : sections[i].Deep;
            }

            result[part] = Curve.At(values, place);
        }

        return new Section(new Vector3(result), result[3], result[4]);
    }
}
