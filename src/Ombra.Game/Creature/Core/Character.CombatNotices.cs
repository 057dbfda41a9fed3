/*
 * Lets an effect that holds only the creature send a notice to a given connection, by passing the
 * arguments unchanged to the method of the same name on Damage. Nothing is checked or stored on
 * the way, so a changed signature must be changed on both sides.
 */
namespace Ombra.Game.Creature;

// How effects reach the combat notices of a creature's owner.
public sealed partial class Character
{
    public void TargetDamageNotify(
        Connection target, string _fettle, string _targetRace, int _targetPower, float _damage, float defendDamage,
        ENUM.BODY_PART hitName, bool isDead) =>
        Damage.TargetDamageNotify(target, _fettle, _targetRace, _targetPower, _damage, defendDamage, hitName, isDead);

    public void TargetGeneDamageNotify(
        Connection target, string _fettle, string _targetRace, int _targetPower, float _value, string _gene, string _buff) =>
        Damage.TargetGeneDamageNotify(target, _fettle, _targetRace, _targetPower, _value, _gene, _buff);

    public void TargetBuffTips(Connection target, string _buffName, int _buffLevel, Vector3 position) =>
        Damage.TargetBuffTips(target, _buffName, _buffLevel, position);

    /// <summary>
    /// Takes no position, unlike the two tips, so Damage gets only the value and its type.
    /// </summary>
    public void TargetPopText(Connection target, float value, string type) => Damage.TargetPopText(target, value, type);

    public void TargetDamageTips(Connection target, float damaged, string type, Vector3 position) =>
        Damage.TargetDamageTips(target, damaged, type, position);
}
