using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Ombra.Accounts.Store;

/// <summary>
/// The statements of one transaction. Values always travel as parameters, named in the text as @name and given as the
/// members of an object, such as <c>new { id }</c>. Rows are read into the members of the same names.
/// </summary>
abstract class Sql
{
    public abstract int Execute(string text, object? values = null);

    public abstract List<T> Query<T>(string text, object? values = null) where T : new();

    /// <summary>The first column of the first row, or the default when there is none.</summary>
    public abstract T? Scalar<T>(string text, object? values = null);

    public T? Single<T>(string text, object? values = null) where T : class, new() => Query<T>(text, values).FirstOrDefault();

    /// <summary>Only those that the text names, so that a whole row can be given where a statement uses part of it.</summary>
    protected static IEnumerable<(string Name, object? Value)> Parameters(string text, object? values) =>
        values?.GetType().GetProperties()
            .Where(member => Regex.IsMatch(text, $@"@{member.Name}\b"))
            .Select(member => (member.Name, member.GetValue(values))) ?? [];

    /// <summary>Each kind of database hands back its own types, such as long for a count or an int for a flag.</summary>
    protected static object? Convert(object? value, Type type)
    {
        if (value is null or DBNull) return null;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsInstanceOfType(value)) return value;
        return target == typeof(bool) ? System.Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0 : System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    protected static PropertyInfo? Member<T>(string column) =>
        typeof(T).GetProperty(column, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
}
