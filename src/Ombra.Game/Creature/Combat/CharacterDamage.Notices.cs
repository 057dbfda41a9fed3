/*
 * Pairs each message sent to clients with the handler that shows it: a call to a Rpc or Target
 * method arrives in the method of the same name with On before it. The handlers only present what
 * the server has already decided, and change no health or shield. Log lines all pass through
 * LogFight and floating numbers through Float, which hold the conditions for showing anything.
 */
namespace Ombra.Game.Creature;

// Telling clients about hits: the hurt effect for all, lines in the fight log and floating numbers for those involved.
public sealed partial class CharacterDamage
{
    /// <summary>Raised on every client that sees this creature being hit, with the place of the wound.</summary>
    public event Action<Vector3>? Hurt;

    [ToObservers] public partial void RpcHurtEffect(Vector3 hitPoint);

    /// <summary>
    /// Sent on the victim's component to the victim's own player, with the attacker's race and
    /// power; the amounts arrive already rounded down.
    /// </summary>
    [ToClient]
    public partial void TargetDamageNotify(
        Connection target, string _fettle, string _targetRace, int _targetPower, float _damage, float defendDamage,
        ENUM.BODY_PART hitName, bool isDead);

    [ToClient]
    public partial void TargetGeneDamageNotify(
        Connection target, string _fettle, string _targetRace, int _targetPower, float _value, string _gene, string _buff);

    [ToClient] public partial void TargetBuffTips(Connection target, string _buffName, int _buffLevel, Vector3 position);
    [ToClient] public partial void TargetPopText(Connection target, float value, string type);
    /// <summary>
    /// Sent on the attacker's component to the attacker's player, so the position is the victim's
    /// and has to be passed along.
    /// </summary>
    [ToClient] public partial void TargetDamageTips(Connection target, float damaged, string type, Vector3 position);
    [ToClient] public partial void TargetShieldDamageTips(Connection target, float shieldDamage, Vector3 position);
    [ToClient] public partial void TargetMissTips(Connection target, Vector3 position);
    [ToClient] public partial void TargetUnbrokenTips(Connection target, Vector3 position);

    void OnRpcHurtEffect(Vector3 hitPoint)
    {
        Core.Audio.onPlayEffect("hurt");
        Hurt?.Invoke(hitPoint);
    }

    /// <summary>
    /// The shield's share is added only when there is one: 12 damage with 5 absorbed reads as 12
    /// (5), and with none absorbed as 12.
    /// </summary>
    void OnTargetDamageNotify(
        string _fettle, string _targetRace, int _targetPower, float _damage, float defendDamage, ENUM.BODY_PART hitName,
        bool isDead) =>
        LogFight(
            isDead ? "FIGHT_DAMAGE_KILL" : "FIGHT_DAMAGE_ATTACK", _targetRace, _targetPower,
            $"<color=red><{Quib.getHitModeStr(hitName)}></color>",
            defendDamage > 0 ? $"{_damage} <color=#00CAFF>({defendDamage})</color>" : $"{_damage}");

    void OnTargetGeneDamageNotify(string _fettle, string _targetRace, int _targetPower, float _value, string _gene, string _buff)
    {
        // The label picks the sentence and what fills it. AntiShock ends in the name of an effect
        // where the others end in the amount, and an unlisted label becomes a plain attack line
        // with no cause.
        var (key, cause, outcome) = _fettle switch
        {
            HitLabels.AntiShock => ("FIGHT_DAMAGE_BUFF", Quib.getGeneStr(_gene), Quib.getGeneStr(_buff)),
            HitLabels.Retaliation => ("FIGHT_DAMAGE_GENE", Quib.getGeneStr(_gene), $"{_value}"),
            EffectTags.LifeDrain => ("FIGHT_BUFF_HEALTH_ADD", Quib.getGeneStr(_gene), $"{_value}"),
            _ => ("FIGHT_DAMAGE_ATTACK", "", $"{_value}"),
        };
        LogFight(key, _targetRace, _targetPower, cause, outcome);
    }

    void OnTargetBuffTips(string _buffName, int _buffLevel, Vector3 position) =>
        Float($"{Quib.getGeneStr(_buffName)} Lv{_buffLevel}", position, ENUM.DamageType.Skill);

    void OnTargetPopText(float value, string type)
    {
        // Only a life drain is a gain; any other type is shown as a loss. Both float over this
        // creature, as the message brings no position.
        if (type == EffectTags.LifeDrain) Float($"+ {value}", Transform.Position, ENUM.DamageType.Heal);
        else Float($"- {value}", Transform.Position, ENUM.DamageType.Damage);
    }

    void OnTargetDamageTips(float damaged, string type, Vector3 position)
    {
        // The label changes only the style of the number, as the amount already includes whatever
        // the effect did.
        var isCritical = type is HitLabels.Fatal or HitLabels.Tear or HitLabels.WeakSpot;
        Float($"- {damaged}", position, isCritical ? ENUM.DamageType.Critical : ENUM.DamageType.Damage);
    }

    void OnTargetShieldDamageTips(float shieldDamage, Vector3 position) =>
        Float($"-{shieldDamage}", position, ENUM.DamageType.Shield);

    void OnTargetMissTips(Vector3 position) => Float(Languages.Text("GAME_BATTLE_MISS"), position, ENUM.DamageType.Miss);

    void OnTargetUnbrokenTips(Vector3 position) => Float(Languages.Text("GAME_BATTLE_UNBROKEN"), position, ENUM.DamageType.Miss);

    void LogFight(string key, string race, int power, string cause, string outcome)
    {
        // Creatures that no player drives get no log lines, and without a HUD the line is dropped.
        if (Core.isPlayer) Face.Hud?.AddLocalFightMessage(Languages.Format(key, Quib.getRaceStr(race), power, cause, outcome));
    }

    void Float(string text, Vector3 position, ENUM.DamageType style)
    {
        // Core is the creature whose component got the message, which for damage tips is the
        // attacker: once it is dead, its numbers no longer appear.
        if (!Core.State.dead) Face.Hud?.ShowDamage(text, position, style);
    }
}
