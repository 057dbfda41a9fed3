namespace Ombra.Game.Species;

// Finding the tree that a browser feeds from. Observers are not told which it is, so every peer takes the nearest.
public sealed partial class CreatureRig
{
    /// <summary>Metres from the foot of an edible tree to the middle of its crown, and from there to its outer leaves.</summary>
    const float CrownHeight = 4, CrownRadius = 1.8f;

    const float FarthestTree = 20;

    Vector3? _crown;
    bool _hasLookedForTree;

    Vector3? FindLeaves(in Stance stance)
    {
        if (Species.taste != ENUM.TASTE.TREES) return null;
        if (_stance is { IsEating: true })
        {
            if (!_hasLookedForTree) (_crown, _hasLookedForTree) = (NearestCrown(), true);
        }
        else
        {
            // The neck still has to come back.
            (_crown, _hasLookedForTree) = (stance[Dial.Graze] > 0 ? _crown : null, false);
        }

        if (_crown is not { } crown) return null;
        var mouth = Transform.ToWorld(Body.Skull.Mouth);
        return Transform.ToLocal(Maths.MoveTowards(crown, mouth, CrownRadius));
    }

    Vector3? NearestCrown()
    {
        var near = LiveSet<Plant>.Current.Places.Within(Transform.Position, FarthestTree);
        var tree = near.Where(plant => plant.IsTree && DistanceTo(plant) < FarthestTree).MinBy(DistanceTo);
        return tree?.Transform.ToWorld(Vector3.UnitY * CrownHeight);

        float DistanceTo(Plant plant) => Vector3.Distance(plant.Transform.Position, Transform.Position);
    }
}
