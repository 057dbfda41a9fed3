/*
 * Turns a transition's condition text into tests on numbered parameter slots, so that checking it
 * needs no names or parsing. The constructor splits the text at " and " and hands each piece to
 * Parse, which throws on a malformed one, so mistakes surface while the transition is built. Holds
 * then compares the caller's values, indexed by those same slots, with each test, and ListTriggers
 * names the trigger slots involved.
 */
using System.Globalization;

namespace Ombra.Engine.Animation;

/// <summary>A way into a state, with its tests resolved to parameter slots.</summary>
sealed class Transition(TransitionDefinition definition, AnimatorState target, AnimatorGraph graph)
{
    readonly Test[] _tests =
        [.. definition.When.Split(" and ", StringSplitOptions.RemoveEmptyEntries).Select(text => Parse(text, graph))];

    /// <summary>
    /// One bit per outcome of a comparison, so a sign is the set of outcomes it accepts: "&gt;=" is
    /// 4 | 2 = 6.
    /// </summary>
    [Flags]
    enum Order
    {
        Less = 1,
        Equal = 2,
        Greater = 4,
    }

    public AnimatorState Target { get; } = target;
    public float? After { get; } = definition.After;
    public float Fade { get; } = definition.Fade;

    /// <summary>
    /// Without tests, as from an empty condition, this is true.
    /// </summary>
    public bool Holds(float[] values)
    {
        foreach (var (parameter, accepted, operand, _) in _tests)
        {
            // Exactly one bit results: for "Speed >= 0.3", a value of 0.2 gives Less, and 6 & 1 =
            // 0 fails the test.
            var order = values[parameter] < operand ? Order.Less : values[parameter] > operand ? Order.Greater : Order.Equal;
            if ((accepted & order) == 0) return false;
        }

        return true;
    }

    /// <summary>
    /// Appends without clearing the list, and a trigger tested twice is added twice.
    /// </summary>
    public void ListTriggers(List<int> used)
    {
        foreach (var test in _tests)
        {
            if (test.IsTrigger) used.Add(test.Parameter);
        }
    }

    static Test Parse(string text, AnimatorGraph graph)
    {
        // A bare flag means "differs from 0" and "not" means "equals 0", so flags and numbers
        // share one comparison.
        var (name, accepted, operand) = text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [var flag] => (flag, Order.Less | Order.Greater, 0f),
            ["not", var flag] => (flag, Order.Equal, 0f),
            [var left, var sign, var right]
                when OrderOf(sign) is { } order && float.TryParse(right, CultureInfo.InvariantCulture, out var number) => (left, order, number),
            _ => throw graph.Mistake(text, $"'{text}' is not a test such as 'isJump', 'not isJump' or 'Speed >= 0.3'"),
        };
        var parameter = graph.Require(name);
        return new Test(parameter, accepted, operand, graph.Parameters[parameter].Kind == ParameterKind.Trigger);
    }

    static Order? OrderOf(string sign) => sign switch
    {
        "<" => Order.Less,
        "<=" => Order.Less | Order.Equal,
        "==" => Order.Equal,
        "!=" => Order.Less | Order.Greater,
        ">=" => Order.Greater | Order.Equal,
        ">" => Order.Greater,
        _ => null,
    };

    readonly record struct Test(int Parameter, Order Accepted, float Operand, bool IsTrigger);
}
