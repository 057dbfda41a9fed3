using Ombra.Engine.Terrain;

namespace Ombra.Engine.Physics;

/// <summary>
/// Carries out one move of a character controller, in pieces too short to pass through anything. Solids meet the whole
/// capsule; terrain meets its lowest point, so that feet stand on a slope and not above it.
/// </summary>
sealed class CapsuleSweep
{
    /// <summary>Gaps and overlaps smaller than this are contact. Far from the origin a float resolves little better.</summary>
    const float Skin = 0.002f;

    const float ShortestPiece = 0.01f;
    const float LongestPiece = 0.5f;
    const int MostPieces = 400;
    const int SettlingRounds = 4;

    /// <summary>A contact whose normal points further up or down than this is a floor or a ceiling.</summary>
    const float Wall = 0.1f;

    /// <summary>How far beyond a ledge's edge its top is felt for.</summary>
    const float LedgeProbe = 0.03f;

    readonly List<Shape> _solids = [];
    readonly List<HeightField> _terrains = [];
    Shape _capsuleAtOrigin;
    Vector3 _feet;
    float _walkable;
    float _step;

    public bool IsGrounded { get; private set; }

    /// <returns>The displacement that was possible.</returns>
    public Vector3 Run(CharacterController controller, CollisionWorld world, Vector3 displacement, float step)
    {
        var capsule = controller.Shape;
        var start = capsule.Center with { Y = controller.Bounds.Min.Y };
        (_capsuleAtOrigin, _feet, _step, IsGrounded) = (capsule.MovedBy(-start), start, step, false);
        _walkable = MathF.Cos(controller.SlopeLimit * Maths.ToRadians) - 1e-4f;

        var length = displacement.Length();
        Gather(world, controller, controller.Bounds.Grown(length + step + capsule.Radius));

        var longest = _solids.Count == 0 ? LongestPiece : Math.Clamp(capsule.Radius / 2, ShortestPiece, LongestPiece);
        var pieces = Math.Clamp((int)MathF.Ceiling(length / longest), 1, MostPieces);
        var piece = displacement / pieces;
        for (var i = 0; i < pieces; i++)
        {
            IsGrounded = false;
            if (piece.X != 0 || piece.Z != 0) MoveLevel(piece.Flat());
            if (piece.Y != 0) MoveUpright(piece.Y);
        }

        return _feet - start;
    }

    void Gather(CollisionWorld world, CharacterController controller, Bounds area)
    {
        _solids.Clear();
        _terrains.Clear();
        foreach (var collider in world.Near(area, new Filter(controller.BlockedBy, Except: controller.Object)))
        {
            if (collider is TerrainCollider terrain) _terrains.Add(terrain.Ground);
            else collider.ListShapes(area, _solids);
        }
    }

    void MoveLevel(Vector3 piece)
    {
        var before = _feet;
        var gapBefore = Tightest(out _).Gap;
        _feet += piece;
        for (var round = 0; round < SettlingRounds && Tightest(out var solid) is { Gap: < -Skin } contact; round++)
        {
            // Something that was spawned or walked into the capsule is left at walking pace, not in one leap.
            var depth = MathF.Min(-contact.Gap, piece.Length() * 2);
            if (contact.Normal.Y >= _walkable) Lift(depth / contact.Normal.Y);
            else if (LedgeHeight(solid, contact, before.Y) is { } ledge) Lift(MathF.Min(ledge, depth / MathF.Max(contact.Normal.Y, 1e-3f)));
            else if (contact.Normal.Y <= -_walkable) _feet += contact.Normal * depth;
            else _feet += contact.Normal.Flat() * (depth / contact.Normal.Flat().LengthSquared());
        }

        if (!ClimbTerrain(before) || Tightest(out _).Gap < MathF.Min(gapBefore, 0) - 2 * Skin) _feet = before;
    }

    void MoveUpright(float rise)
    {
        var before = _feet;
        var gapBefore = Tightest(out _).Gap;
        _feet.Y += rise;
        if (rise > 0) IsGrounded = false;
        for (var round = 0; round < SettlingRounds && Tightest(out _) is { Gap: < 0 } contact; round++)
        {
            var depth = MathF.Min(-contact.Gap, MathF.Abs(rise));
            if (rise < 0 && contact.Normal.Y > Wall) Lift(MathF.Min(depth / contact.Normal.Y, MathF.Max(before.Y - _feet.Y, depth)));
            else if (rise > 0 && contact.Normal.Y < -Wall) _feet.Y = MathF.Max(before.Y, _feet.Y + depth / contact.Normal.Y);
            else _feet += contact.Normal * depth;
        }

        // Wedged between two walls, it is held up by them.
        if (Tightest(out _).Gap < MathF.Min(gapBefore, 0) - 2 * Skin) (_feet, IsGrounded) = (before, rise < 0);
        if (Buried(_feet) is { } ground) Lift(-ground.Clearance(_feet));
    }

    /// <summary>Walks up gentle terrain and along steep terrain; false when neither is possible.</summary>
    bool ClimbTerrain(Vector3 before)
    {
        if (Buried(_feet) is not { } ground) return true;
        var normal = ground.NormalAt(_feet);
        var downhill = normal.Flat().Normalized();
        if (normal.Y < _walkable && Vector3.Dot(_feet - before, downhill) is < 0 and var into)
        {
            _feet -= downhill * into;
            var gain = ground.HeightAt(_feet) - MathF.Max(before.Y, ground.HeightAt(before));
            if (gain > Skin && ground.NormalAt(_feet) is var next && next.Y < _walkable)
            {
                // The contour bends; give way downhill by what was gained, so that skirting a cliff never scales it.
                _feet += next.Flat() * (gain * next.Y / next.Flat().LengthSquared());
                if (ground.HeightAt(_feet) > MathF.Max(before.Y, ground.HeightAt(before)) + Skin) return false;
            }
        }

        if (ground.Clearance(_feet) is < 0 and var clearance) Lift(-clearance);
        return true;
    }

    /// <summary>How far up the feet must go to stand on what was bumped into, if that is a low ledge with a gentle top.</summary>
    float? LedgeHeight(in Shape solid, Separation contact, float standingAt)
    {
        var above = (contact.Point - contact.Normal.Flat().Normalized() * LedgeProbe) with { Y = standingAt + _step };
        if (!solid.Raycast(above, -Vector3.UnitY, _step, out var drop, out var normal) || normal.Y < _walkable) return null;
        return above.Y - drop - _feet.Y is > 0 and var height ? height : null;
    }

    Separation Tightest(out Shape solid)
    {
        var tightest = new Separation(float.PositiveInfinity, default, default);
        var capsule = _capsuleAtOrigin.MovedBy(_feet);
        solid = default;
        foreach (var candidate in _solids)
        {
            if (capsule.SeparationFrom(candidate) is var contact && contact.Gap < tightest.Gap) (tightest, solid) = (contact, candidate);
        }

        return tightest;
    }

    HeightField? Buried(Vector3 point)
    {
        foreach (var ground in _terrains)
        {
            if (ground.Covers(point) && ground.Clearance(point) <= 0) return ground;
        }

        return null;
    }

    void Lift(float height) => (_feet.Y, IsGrounded) = (_feet.Y + height, true);
}
