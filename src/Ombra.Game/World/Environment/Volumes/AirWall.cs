/*
 * Counts, for each creature inside, the time since its last hit, and takes a share of its maximum
 * health whenever damageInterval is reached. The notice is shown on the player's side, while
 * timers and damage run only on the server.
 */
namespace Ombra.Game.World;

/// <summary>A forbidden area: it warns the local player, and wears down the health of every creature that stays.</summary>
public sealed class AirWall : CreatureVolume
{
    public float DamagePercentPerSecond = 0.04f;
    public float damageInterval = 1;

    readonly Dictionary<Character, double> _characterTimers = [];

    public void ApplyAirWallDamage(Character character)
    {
        if (!Side.Server() || !character.Exists() || character.health <= 0) return;
        // The share is of maximum health, so at 0.04 a full bar lasts 25 hits.
        character.health = MathF.Max(0, character.health - character.max.health * DamagePercentPerSecond);
        if (character.health <= 0) character.OnDeathEvent(ENUM.DEATH.HEART);
    }

    protected override void OnStay(Character creature)
    {
        if (creature.isPlayer) Face.Hud?.NoticeLang("PLAYER_USER_DISABLE_AREA");
        if (!creature.IsServer) return;

        var timer = _characterTimers.GetValueOrDefault(creature) + FrameClock.StepSeconds;
        _characterTimers[creature] = timer < damageInterval ? timer : 0;
        if (timer >= damageInterval) ApplyAirWallDamage(creature);
    }

    /// <summary>
    /// Leaving forgets the time built up, so a return starts from zero.
    /// </summary>
    protected override void OnLeave(Character creature) => _characterTimers.Remove(creature);
}
