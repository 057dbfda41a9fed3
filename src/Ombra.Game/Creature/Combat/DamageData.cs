namespace Ombra.Game.Creature;

/// <summary>One victim found during an attack, at a network time.</summary>
public readonly record struct DamageData(
    double timestamp, string roleid, string attackName, string damageName, Vector3 closestPoint);
