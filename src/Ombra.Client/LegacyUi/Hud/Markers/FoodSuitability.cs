namespace Ombra.Client.LegacyUi;

/// <summary>Whether a creature could eat a food at all: its diet, its size class and where it lives.</summary>
public static class FoodSuitability
{
    public static bool Suits(Eatables food, Character creature) =>
        Suits(food.Type, food.Volume, food.Habit, creature.taste, creature.volume, creature.habit);

    /// <summary>A list of the food's that is empty leaves that question open.</summary>
    public static bool Suits(
        ENUM.TASTE food, IReadOnlyList<ENUM.VOLUME> volumes, IReadOnlyList<ENUM.HABIT> habits,
        ENUM.TASTE taste, ENUM.VOLUME volume, ENUM.HABIT habit) =>
        (taste == ENUM.TASTE.OMNIV || food == taste)
        && (volumes.Count == 0 || Contains(volumes, volume))
        && (habits.Count == 0 || Contains(habits, habit));

    // Without LINQ: this runs for every marked food on every frame.
    static bool Contains<T>(IReadOnlyList<T> list, T value) where T : struct, Enum
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], value)) return true;
        }

        return false;
    }
}
