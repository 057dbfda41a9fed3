namespace Ombra.Game.World;

public enum EventState : byte { InProgress, Ended, Occurred }

/// <summary>Something happening on the map that every player is told about, such as a herd on the move.</summary>
public record struct GameEvent()
{
    /// <summary>An argument that begins with one of these stands for a species' name, or for a phrase.</summary>
    public const string RaceArgument = "[RACE]", PhraseArgument = "[LANG]";

    public string eventId = "";
    public string type = "";
    public string titleKey = "";
    public string descKey = "";
    public string[] args = [];

    /// <summary>Unix seconds; an end of 0 never comes.</summary>
    public long startTime, endTime;

    public Vector3 position;
    public float radius;
    public EventState state;
    public MapIconType iconType;

    public readonly string Title => Languages.Text(titleKey);
    public readonly string Description => Describe(descKey, args);

    /// <summary>A description in the player's language; as it stands when its placeholders do not fit the arguments.</summary>
    public static string Describe(string descKey, string[]? args)
    {
        try
        {
            return args is not { Length: > 0 } ? Languages.Text(descKey) : Languages.Format(descKey, [.. args.Select(Expand)]);
        }
        catch (FormatException)
        {
            return Languages.Text(descKey);
        }
    }

    static string? Expand(string? argument) =>
        argument == null ? null
        : argument.StartsWith(RaceArgument, StringComparison.Ordinal) ? Quib.getRaceStr(argument[RaceArgument.Length..])
        : argument.StartsWith(PhraseArgument, StringComparison.Ordinal) ? Languages.Text(argument[PhraseArgument.Length..])
        : argument;
}
