/*
 * Answers questions about ancestry from the evolution edges in Store, and turns a species asset
 * into a creature row. An edge leads from its `from` species to its `race`, so both lookups match
 * on `race` to look backwards. The new row copies the asset's values unscaled; with initAdult it
 * also gets the adult record from GetAdult, which reads the current room's growth limit, so that
 * room must be set first. Without initAdult the record stays at its default, and a null asset
 * gives null.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>Some species evolves into this one.</summary>
    public static bool IsParentRace(string race) => Store.Evolution.Any(edge => edge.race == race);

    /// <summary>One of the species that evolve into this one and that the user has played, at random.</summary>
    public static string? GetParentCollectRace(string race, int userid)
    {
        // A user with no collection entry gets null here, the same answer as a user who has played
        // none of the parents.
        if (!Store.Collect.TryGetValue(userid, out var played)) return null;
        // With edges A to C and B to C, and a user who has collected just B, asking for C leaves
        // one edge and returns B.
        var parents = Store.Evolution.Where(edge => edge.race == race && played.collects.Contains(edge.from)).ToList();
        // The count is tested first so that the random pick has at least one edge to draw from.
        return parents.Count > 0 ? Dice.Pick(parents).from : null;
    }

    /// <summary>A new creature row with the species' own values.</summary>
    [return: NotNullIfNotNull(nameof(asset))]
    public static Form.Character? ConvertToFormCharacter(CharacterAsset? asset, bool initAdult) => asset == null ? null : new()
    {
        name = asset.name,
        race = asset.race,
        habit = (int)asset.habit,
        branch = (int)asset.branch,
        type = (int)asset.type,
        taste = (int)asset.taste,
        size = asset.size,
        growth = asset.growth,
        hatching = asset.hatching,
        health = asset.health,
        attack = asset.attack,
        defend = asset.defend,
        restore = asset.restore,
        stamina = asset.stamina,
        hunger = asset.hunger,
        water = asset.water,
        oxygen = asset.oxygen,
        weight = asset.weight,
        speed = asset.speed,
        swim = asset.swim,
        flying = asset.flying,
        runSpeed = asset.runSpeed,
        turnSpeed = asset.turnSpeed,
        consume = asset.consume,
        energy = asset.energy,
        muscle = asset.muscle,
        stomach = asset.stomach,
        lung = asset.lung,
        heart = asset.heart,
        breed = asset.breed,
        nerve = asset.nerve,
        eyes = asset.eyes,
        haring = asset.haring,
        tempMin = asset.tempMin,
        tempMax = asset.tempMax,
        humidMin = asset.humidMin,
        humidMax = asset.humidMax,
        adult = initAdult ? GetAdult(asset) : default,
    };
}
