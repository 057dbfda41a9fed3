/*
 * Names the choices that combat and its effects are made of: attacks and their stages, damage,
 * directions and body parts, and the ways genes, skills and buffs are sorted. No member has an
 * explicit number, so its place in the list is its value, and the first member is what an unset
 * field holds.
 */
namespace Ombra.Game.Data;

public static partial class ENUM
{
    public enum CAMP : byte { PVP, PVE, DUEL, KILL }

    /// <summary>The kind of a duel.</summary>
    public enum DARE : byte { SIMPLE, TEAM, FAMILY, RACE }

    public enum CHARGE : byte { NONE, UP, DOWN, CANCEL }

    public enum ATTACK_STAGE : byte { FINISH, ATTACKING, CHARGEING }

    public enum ATTACK : byte { BITE, TAIL, STEP, HAND, BODY, HEAD, FOOT, DASH }

    public enum ATTACK_INPUT : byte { LEFT, RIGHT }

    public enum DAMAGE : byte { NORMAL, AOE, CHARGE }

    /// <summary>The kind of a floating number on the HUD.</summary>
    public enum DamageType : byte { Normal, Critical, Heal, Damage, Miss, Skill, Shield }

    public enum DIR : byte { CENTER, FORWARD, FORBACK, LEFT, RIGHT, UP, DOWN }

    /// <summary>The way of moving during which an attack can be made.</summary>
    public enum HEHAVIOR : byte { ALL, STAND, MOVE, SWIM, FLY, RUN }

    public enum BODY_PART : byte { HEAD, NECK, BODY, TAIL, LEG_FRONT, LEG_BACK, WING, BELLY }

    /// <summary>
    /// Quib.GetGeneCate answers GENE for an unknown tag. Quib.GetChartGenes casts the category to
    /// int for Form.buff, so a SKILL is 1 there.
    /// </summary>
    public enum GENE_CATE : byte { GENE, SKILL, BUFF, EX }

    public enum GENE_CLASS : byte { BUFF, DEBUFF }

    public enum BUFF_VALUE : byte { NONE, ATTACK, DEFEND, TRIGGER, STAMINA, MAX_STAMINA, MAX_HEALTH }

    public enum BUFF_UPGRADE : byte { NONE, TIME, EXP, ALL }

    public enum BUFF_TRIGGER : byte { INTERVAL, INSTANT }

    public enum BUFF_REPEAT : byte { ONE, ADD, COVER }

    /// <summary>
    /// Quib.IsSameGene matches on this together with GENE_CATE, so a STAMINA skill and a STAMINA
    /// buff are not the same gene.
    /// </summary>
    public enum BUFF_TYPE : byte
    {
        NONE, BONE, HORNY, CALCIFY, EXCITEMENT, FEARLESS, EXHAUST, WEAK, HEARTFAILURE, STOMACHFAILURE, LUNGFAILURE,
        METABOLISM, CONSUME, WATER, BLOOD, DIZZY, SENSES, CRAZY, BLINDNESS, VISION, GROUPSHUNT, UNITE, MOVE, HEALTH,
        HEART, STOMACH, LUNG, BREED, FATAL, EGG, PROBABILITY, ANGER, STAMINA, DEFEND, RESISTANCE, NERVOUS, WITH,
    }
}
