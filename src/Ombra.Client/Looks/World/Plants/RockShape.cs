/*
 * Shapes a stone by pushing the grid points of a cube out along rays from its centre. Of rolls the
 * cutting planes from the seed and lays out the six faces. OnSurface then stops each ray at the
 * nearest plane.
 */
namespace Ombra.Client.Looks;

/// <summary>Boulders: a ball with slices knocked off it.</summary>
public static class RockShape
{
    const int Cuts = 22;

    /// <summary>About one metre in radius. It has twelve triangles for each cell of a cube's face.</summary>
    public static MeshData Of(int seed, int cells = 4)
    {
        // Before noise, the cuts wind down from 80 degrees above level to 44 below, so the
        // underside gets few.
        var cuts = Enumerable.Range(0, Cuts).Select(cut => new Plane(
            PlantBuilder.Heading(
                cut * 137.5f + Noise.Value(cut, 0, seed) * 70, 80 - 130f * cut / Cuts + Noise.Value(cut, 1, seed) * 20),
            -0.8f - Noise.Value(cut, 2, seed) * 0.3f)).ToArray();
        var rock = new MeshBuilder();
        ReadOnlySpan<Vector3> faces =
        [
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitY,
            -Vector3.UnitY,
            Vector3.UnitZ,
            -Vector3.UnitZ,
        ];
        foreach (var face in faces)
        {
            var turn = Rotations.FromTo(Vector3.UnitY, face);
            rock.Sheet(
                cells + 1,
                cells + 1,
                (x, z) => OnSurface(turn.Rotate(new Vector3(2f * x / cells - 1, 1, 2f * z / cells - 1)).Normalized(), cuts));
        }

        return rock.Build();
    }

    static Vertex OnSurface(Vector3 direction, Plane[] cuts)
    {
        var (distance, normal) = (1.3f, direction);
        foreach (var cut in cuts)
        {
            var facing = Vector3.Dot(cut.Normal, direction);
            // A cut that faces away never meets the ray. One 0.9 from the centre, faced at 0.6,
            // would stop it at 1.5, which is beyond the ball's 1.3 and so changes nothing.
            if (facing > 0 && -cut.D / facing < distance) (distance, normal) = (-cut.D / facing, cut.Normal);
        }

        return new Vertex(
            direction * distance * new Vector3(1.08f, 1, 1.2f), Vector3.Lerp(normal, direction, 0.25f).Normalized());
    }
}
