namespace Ombra.Game.Creature;

// What the room's mods change in a creature beyond its species.
public sealed partial class Character
{
    /// <summary>Gives its attacks the changes that the loaded mods make to its species' attacks.</summary>
    void InitModsComponent()
    {
        if (!MOD.AttackSkills.TryGetValue(race, out var changes)) return;
        foreach (var change in changes)
        {
            if (change.AttackOrder >= 1 && change.AttackOrder <= DamageGroups.Count) change.ApplyTo(DamageGroups[change.AttackOrder - 1]);
        }
    }
}
