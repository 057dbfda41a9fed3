/*
 * Wires a creature to the other components on its object when that object is created. OnCreate
 * first hands this Character to the parts as their Core, then LinkSiblings fills the component
 * properties, and InitComponent fetches the animator and rig, gathers attacks and hit parts from
 * the children and subscribes to buff changes. The component properties are null until then,
 * despite their non-nullable types.
 */
namespace Ombra.Game.Creature;

// The creature's other components. CreatureTemplate puts them on the object; they are found here when it is created.
public sealed partial class Character
{
    public const string ObjectTag = "Player";

    public CharacterStats State { get; private set; } = null!;
    public CharacterMovement Movement { get; private set; } = null!;
    public WaterDetection WaterDetection { get; private set; } = null!;
    public CharacterAI AI { get; private set; } = null!;
    public CharacterAudio Audio { get; private set; } = null!;
    public CharacterHealthy Healthy { get; private set; } = null!;
    public CharacterDamage Damage { get; private set; } = null!;
    public CharacterSave Save { get; private set; } = null!;
    public CharacterPicker Picker { get; private set; } = null!;
    public CharacterSpawn Spawn { get; private set; } = null!;
    public CharacterSense Sense { get; private set; } = null!;
    public BiteTrigger Reach { get; private set; } = null!;

    public Animator mAnimator { get; private set; } = null!;
    public CreatureRig Rig { get; private set; } = null!;
    public Joints mJoint { get; } = new();

    /// <summary>Its attacks, in the order its species lists them.</summary>
    public List<AttackTrigger> DamageGroups { get; } = [];

    public List<HitPart> HitGroups { get; } = [];

    /// <summary>
    /// Movement holds the value and this only forwards to it, so it cannot be used before
    /// LinkSiblings has run.
    /// </summary>
    public ENUM.AREA area
    {
        get => Movement.area;
        set => Movement.area = value;
    }

    protected override void OnCreate()
    {
        foreach (var component in Object.Components)
        {
            // Comes before the linking, so that a part has its Core by the time the later steps
            // reach it; components of other kinds are passed over.
            if (component is ICreaturePart part) part.Core = this;
        }

        LinkSiblings();
        InitComponent();
    }

    void LinkSiblings()
    {
        State = Object.Require<CharacterStats>();
        Movement = Object.Require<CharacterMovement>();
        WaterDetection = Object.Require<WaterDetection>();
        AI = Object.Require<CharacterAI>();
        Audio = Object.Require<CharacterAudio>();
        Sense = Object.Require<CharacterSense>();
        Healthy = Object.Require<CharacterHealthy>();
        Damage = Object.Require<CharacterDamage>();
        Save = Object.Require<CharacterSave>();
        Picker = Object.Require<CharacterPicker>();
        Spawn = Object.Require<CharacterSpawn>();
        Reach = Object.Require<BiteTrigger>();
    }

    void InitComponent()
    {
        mAnimator = Object.Require<Animator>();
        Rig = Object.Require<CreatureRig>();
        AddLookFocus();
        (Object.Tag, Object.Layer) = (ObjectTag, Layers.Game);
        DamageGroups.AddRange(Object.GetAllInChildren<AttackTrigger>());
        HitGroups.AddRange(Object.GetAllInChildren<HitPart>());
        // From here on a change to the buff list rebuilds both client buff caches. The start hooks
        // rebuild them too, which covers buffs that the list holds by then.
        buffs.Changed += OnBuffChange;
    }
}
