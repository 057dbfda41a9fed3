namespace Ombra.Game.Creature;

/// <summary>What a creature's object is made of.</summary>
public static class CreatureTemplate
{
    /// <summary>Vitals change once a second, and in a fight more often; observers need them no faster than this.</summary>
    const float VitalsInterval = 0.1f;

    public static Template For(CharacterAsset species) => new(species.race, root =>
    {
        root.Add<NetObject>();

        // First, so that every other component finds its Core set when it is created.
        root.Add(new Character { Raw = species, aggression = species.aggression, SendInterval = VitalsInterval });
        root.Add<CharacterStats>();
        root.Add<CharacterAudio>();
        root.Add<CharacterHealthy>();
        root.Add<CharacterDamage>();
        root.Add<CharacterSave>();
        root.Add<CharacterPicker>();
        root.Add<CharacterSpawn>();
        root.Add<CharacterSense>();
        root.Add<BiteTrigger>();

        CreatureMotion.Attach(root, species);
        CreatureRig.Attach(root, species);
    });
}
