namespace Ombra.Game.Creature;

// What the creatures nearby do to this one: friends share their rallying buffs, and predators and prey make it nervous.
public sealed partial class Character
{
    const float NeighbourRange = 50;
    const int NeighbourCount = 10;

    bool IsPredator => taste == ENUM.TASTE.MEATS;

    public void RangeBuffCalculation(float range)
    {
        var (hunt, unity) = (OwnRunningSkill(EffectTags.GroupsHunt), OwnRunningSkill(EffectTags.Unite));
        if (hunt == null && unity == null) return;

        using var friends = Nearest(range, static (self, other) => self.isFriend(other) || self.isTargetMaster(other));
        foreach (var friend in friends)
        {
            if (friend.race == race) Share(hunt, friend);
            if (friend.type == type) Share(unity, friend);
        }
    }

    public void NervousBuffCalculation()
    {
        if (play != ENUM.PLAY.PLAYER || safe > 0) return;
        // Only those a little stronger unsettle it, few of those about, so they are told apart before any is sorted.
        using var unsettling = ROLE.GetNearestOfFew(
            Transform.Position, NeighbourCount, NeighbourRange, roleid, this,
            static (other, self) => !other.Object.IsActive || !self.IsUnsettling(other));
        foreach (var other in unsettling)
        {
            if (other.IsPredator == IsPredator) continue;
            if (GrowNervous() is { } nerves && ReadyOwner is { } owner)
                TargetNervousNotice(owner, other.race, other.power, nerves.tag, nerves.level);
            return;
        }
    }

    [ToClient] public partial void TargetNervousNotice(Connection target, string _race, float _power, string _tag, float _level);

    void OnTargetNervousNotice(string _race, float _power, string _tag, float _level) => Face.Hud?.AddLocalEventMessage(
        Languages.Format("SYS_MSG_BUFF_NERVOUS", Quib.getRaceStr(_race), _power, $"{Quib.getGeneStr(_tag)} Lv{_level}"));

    // The power first: it reads nothing but the creature itself, and leaves out most.
    bool IsUnsettling(Character other) =>
        Quib.IsNervous(other.power, power) && other.safe <= 0 && !other.State.sleep && !isFriend(other) && !isTargetMaster(other);

    /// <summary>Gives the effect when it is new or has deepened, which is when the owner is told.</summary>
    BuffEffect? GrowNervous()
    {
        if (buffEffect.TryGetValue(EffectTags.Nervous, out var nerves))
        {
            nerves.trigger(this, isRate: false, isWith: false);
            return nerves.IncBuffSkilful(this, 1);
        }

        nerves = Quib.GetBuffEffectAsset(EffectTags.Nervous, 1);
        return nerves?.trigger(this, isRate: false, isWith: false) == true ? nerves : null;
    }

    /// <summary>Only the caller spreads it, or friends with the same skill would hand it back and forth for ever.</summary>
    BuffEffect? OwnRunningSkill(string tag) =>
        IsSkillsExist(tag) && buffEffect.TryGetValue(tag, out var running) && running.owner == roleid ? running : null;

    void Share(BuffEffect? buff, Character friend)
    {
        if (buff != null && !friend.IsBuffsExist(buff.tag)) buff.trigger(this, friend, isRate: false, isWith: false);
    }

    /// <param name="counts">Given this creature first, so that it need capture nothing.</param>
    Nearby<Character> Nearest(float range, Func<Character, Character, bool> counts) =>
        ROLE.GetNearestCharacters(
            Transform.Position, NeighbourCount, range, roleid, (Self: this, Counts: counts),
            static (other, test) => !other.Object.IsActive || !test.Counts(test.Self, other));
}
