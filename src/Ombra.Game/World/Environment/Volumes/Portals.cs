namespace Ombra.Game.World;

/// <summary>A cave's mouth, which takes in those who fit. Its own destination is where they come out again.</summary>
public sealed class CaveEnter : CreatureVolume
{
    public CaveExit caveExit { get; set; } = null!;

    public void MoveTo(Character character) => Move(character, destination);

    protected override void OnEnter(Character creature)
    {
        if (creature.play == ENUM.PLAY.AI) return;
        if (Admits(creature)) caveExit.MoveTo(creature);
        else if (creature.isPlayer) Face.Hud?.Notice("CAVE_NO_ENTER");
    }
}

/// <summary>The way out of a cave. Its own destination is where those who enter arrive.</summary>
public sealed class CaveExit : CreatureVolume
{
    public CaveEnter caveEnter { get; set; } = null!;

    public void MoveTo(Character character) => Move(character, destination);

    protected override void OnEnter(Character creature)
    {
        if (creature.play != ENUM.PLAY.AI && Admits(creature)) caveEnter.MoveTo(creature);
    }
}

/// <summary>A cave's hollow: it marks who is in it, and puts out those who have outgrown it.</summary>
public sealed class CaveInside : CreatureVolume
{
    public CaveEnter enter { get; set; } = null!;

    protected override void OnStay(Character creature)
    {
        if (!Admits(creature)) enter.MoveTo(creature);
        creature.isCavern = true;
    }

    protected override void OnLeave(Character creature) => creature.isCavern = false;
}

/// <summary>Carries a creature of a fitting size to its destination.</summary>
public sealed class JumpTrigger : CreatureVolume
{
    protected override void OnEnter(Character creature)
    {
        if (creature.play != ENUM.PLAY.AI && Admits(creature)) Move(creature, destination);
    }
}
