namespace Ombra.Game.Species;

/// <summary>A head in metres. Its own axes start at the back of the mouth, run along it, and count in head lengths.</summary>
public sealed class Skull
{
    readonly float[][] _profile;

    public Skull(HeadShape shape, Vector3 nape, float scale)
    {
        Shape = shape;
        Length = (shape.Length ?? 1) * scale;
        Rotation = Rotations.Euler(shape.Pitch ?? 0, 0, 0);
        _profile = [.. Enumerable.Range(0, 3).Select(column => shape.Profile!.Select(row => row[column]).ToArray())];
        Origin = nape + Rotation.Rotate(new Vector3(0, (JawDepth(0) - Height(0)) / 2, 0.04f) * Length);
    }

    /// <summary>How far along the head each row of its profile is measured.</summary>
    public static ReadOnlySpan<float> Stations => [0.12f, 0.32f, 0.56f, 0.78f, 0.94f];

    public HeadShape Shape { get; }
    public float Length { get; }
    public Vector3 Origin { get; }
    public Quaternion Rotation { get; }
    public Vector3 Hinge => ToBody(new Vector3(0, -0.03f, 0.12f));

    /// <summary>Where things are held.</summary>
    public Vector3 Mouth => ToBody(new Vector3(0, -0.03f, 0.82f));

    public Vector3 ToBody(Vector3 onHead) => Origin + Rotation.Rotate(onHead * Length);

    public Vector3 ToHead(Vector3 onBody) => Quaternion.Conjugate(Rotation).Rotate(onBody - Origin) / Length;

    public float HalfWidth(float along) => Measure(0, along);

    public float Height(float along) => Measure(1, along);

    public float JawDepth(float along) => Measure(2, along);

    float Measure(int column, float along)
    {
        var index = 0;
        while (index < Stations.Length - 2 && along > Stations[index + 1]) index++;
        return Curve.At(_profile[column], index + Maths.InverseLerp(Stations[index], Stations[index + 1], along));
    }
}
