/*
 * Builds random values by reflection for message types and command parameters. Of draws simple
 * types from the caller's pools or small ranges, and otherwise creates an instance and calls
 * itself for its fields, or for list items through Filled. The choices come from the caller's
 * Random, so a fixed seed fixes the draws.
 */
using System.Collections;
using System.Reflection;

namespace Ombra.Game.Tests.Net;

/// <summary>Makes up values of any type that travels, with every field filled.</summary>
sealed class Samples(Random random, IReadOnlyList<string> texts, IReadOnlyList<float> numbers, IReadOnlyList<Component> objects)
{
    public object? Of(Type type)
    {
        if (type == typeof(string)) return Pick(texts);
        if (type == typeof(bool)) return random.Next(2) == 0;
        if (type == typeof(byte)) return (byte)random.Next(4);
        if (type.IsEnum) return Pick([.. Enum.GetValues(type).Cast<object>()]);
        if (type == typeof(float) || type == typeof(double)) return Convert.ChangeType(Pick(numbers), type);
        // Only int may go below zero (-2 to 5); the rest stay at 0 to 5, so that converting to an
        // unsigned type cannot overflow.
        if (type.IsPrimitive) return Convert.ChangeType(random.Next(type == typeof(int) ? -2 : 0, 6), type);
        if (type == typeof(SceneObject)) return objects.Count == 0 ? null : Pick(objects).Object;
        if (type.IsAssignableTo(typeof(Component)))
        {
            // Gives null when the one object picked has no component of the wanted type.
            return objects.Count == 0 ? null : Pick(objects).Object.Components.ToArray().FirstOrDefault(type.IsInstanceOfType);
        }

        // Must come before CreateInstance, which returns null for a nullable type.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner);

        // Held as object, so a struct stays in one box and SetValue changes the value that is
        // returned.
        var value = Activator.CreateInstance(type)!;
        if (value is IList list) return Filled(list, type.GenericTypeArguments[0]);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!field.IsDefined(typeof(NotSentAttribute))) field.SetValue(value, Of(field.FieldType));
        }

        return value;
    }

    IList Filled(IList list, Type item)
    {
        for (var left = random.Next(1, 4); left > 0; left--) list.Add(Of(item));
        return list;
    }

    T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
