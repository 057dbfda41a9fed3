using System.Runtime.CompilerServices;

namespace Ombra.Game.Species;

// A new body's first pose, which is the same for every body of one build.
public sealed partial class Pose
{
    /// <summary>Each body's pose standing still, solved the first time it is asked for; never posed again, only copied.</summary>
    static readonly ConditionalWeakTable<Anatomy, Pose> Still = new();

    /// <summary>
    /// Gives what <see cref="Solve"/> gives in the default stance on <paramref name="gait"/>, which must not yet have moved.
    /// It is copied from the first such pose of this body, since solving it again was a sixth of the making of a creature.
    /// </summary>
    public void SolveStill(Gait gait)
    {
        if (Youth != 0 || Leaves != null)
        {
            Solve(default, gait);
            return;
        }

        var still = Still.GetValue(body, static body =>
        {
            var pose = new Pose(body);
            pose.Solve(default, new Gait(body));
            return pose;
        });
        still._positions.CopyTo(_positions, 0);
        still._rotations.CopyTo(_rotations, 0);
        (_stance, _gait, _breath, _browsing, IsWhole) = (still._stance, gait, still._breath, still._browsing, true);
    }
}
