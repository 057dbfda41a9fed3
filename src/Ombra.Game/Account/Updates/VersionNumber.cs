using System.Globalization;

namespace Ombra.Game.Account;

/// <summary>
/// A version text such as "1.2.10", read as its first three whole numbers. Versions compare part by part, so no part
/// is too large for its place.
/// </summary>
public readonly record struct VersionNumber(int Major, int Minor, int Patch) : IComparable<VersionNumber>
{
    public static readonly VersionNumber Zero = new(0, 0, 0);

    /// <summary>Missing parts count 0 and parts past the third are ignored. A text that cannot be read counts as 0.0.0.</summary>
    public static VersionNumber Parse(string? text)
    {
        var parts = (text ?? "").Split('.');
        Span<int> numbers = stackalloc int[3];
        for (var index = 0; index < numbers.Length && index < parts.Length; index++)
        {
            if (!int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[index]))
            {
                Log.Warning($"'{text}' is not a version number.");
                return Zero;
            }
        }

        return new(numbers[0], numbers[1], numbers[2]);
    }

    public int CompareTo(VersionNumber other) =>
        Major != other.Major ? Major.CompareTo(other.Major)
        : Minor != other.Minor ? Minor.CompareTo(other.Minor)
        : Patch.CompareTo(other.Patch);

    public static bool operator <(VersionNumber left, VersionNumber right) => left.CompareTo(right) < 0;

    public static bool operator >(VersionNumber left, VersionNumber right) => left.CompareTo(right) > 0;

    public static bool operator <=(VersionNumber left, VersionNumber right) => left.CompareTo(right) <= 0;

    public static bool operator >=(VersionNumber left, VersionNumber right) => left.CompareTo(right) >= 0;

    /// <summary>Forced below the oldest version that may still play, offered below the newest.</summary>
    public static ENUM.UPDATE_TYPE DetermineUpdateType(string current, string latest, string minimum)
    {
        var running = Parse(current);
        if (running < Parse(minimum)) return ENUM.UPDATE_TYPE.FORCE;
        return running < Parse(latest) ? ENUM.UPDATE_TYPE.OPTIONAL : ENUM.UPDATE_TYPE.NONE;
    }
}
