using System.Text.Json;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Input;

/// <summary>All the action maps of a content file, listening to the current runtime's devices. They start disabled.</summary>
public sealed class ActionSet : IDisposable
{
    readonly Devices _devices = Devices.Current;
    readonly ActionMap[] _maps;

    /// <summary>Reads maps of actions, each a list of key paths; a path may end in " up", " down", " left" or " right".</summary>
    public ActionSet(string file)
    {
        _maps =
        [
            .. ContentFile.Load<OrderedDictionary<string, OrderedDictionary<string, string[]>>>(file).Select(map => new ActionMap(
                map.Key,
                [.. map.Value.Select(action => new GameAction(_devices, action.Key, [.. action.Value.Select(text => Parse(text, file))]))])),
        ];
        _devices.ButtonChanged += OnButton;
    }

    public IReadOnlyList<ActionMap> Maps => _maps;

    public ActionMap this[string map] => Array.Find(_maps, candidate => candidate.Name == map) ?? throw new KeyNotFoundException($"There is no map '{map}'.");

    IEnumerable<(string Id, Binding Binding)> AllBindings =>
        from map in _maps
        from action in map.Actions
        from binding in action.Bindings.Index()
        select ($"{map.Name}/{action.Name}/{binding.Index}", binding.Item);

    /// <summary>The action of that name in the first map that has one.</summary>
    public GameAction? Find(string action) => _maps.Select(map => map.Find(action)).FirstOrDefault(found => found != null);

    public void SetEnabled(bool enabled)
    {
        foreach (var map in _maps) map.Enabled = enabled;
    }

    public string SaveOverrides() => JsonSerializer.Serialize(
        AllBindings.Where(entry => entry.Binding.Override != null).ToDictionary(entry => entry.Id, entry => entry.Binding.Key.Path()));

    /// <summary>Replaces all overrides. Unknown actions and keys are skipped; unreadable text changes nothing and gives false.</summary>
    public bool LoadOverrides(string json)
    {
        Dictionary<string, string?>? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Dictionary<string, string?>>(json);
        }
        catch (JsonException)
        {
            return false;
        }

        foreach (var (id, binding) in AllBindings)
        {
            binding.Override = stored?.GetValueOrDefault(id) is { } path && Keys.TryParse(path, out var key) ? key : null;
        }

        return true;
    }

    public void ClearOverrides() => LoadOverrides("{}");

    public void Dispose() => _devices.ButtonChanged -= OnButton;

    void OnButton(Key key, bool down)
    {
        // Chosen first, so that an action enabled by one callback does not hear the same press.
        foreach (var action in _maps.SelectMany(map => map.Actions).Where(action => !down || action.Listens(key)).ToList())
        {
            if (down) action.OnPress();
            else action.OnRelease();
        }
    }

    static Binding Parse(string text, string file)
    {
        var words = text.Split(' ', 2);
        Vector2? direction = words.ElementAtOrDefault(1) switch
        {
            null => Vector2.Zero,
            "up" => Vector2.UnitY,
            "down" => -Vector2.UnitY,
            "left" => -Vector2.UnitX,
            "right" => Vector2.UnitX,
            _ => null,
        };
        return Keys.TryParse(words[0], out var key) && direction != null
            ? new Binding(key, direction.Value)
            : throw ContentException.At(Paths.Content(file), text, $"'{text}' is not a key");
    }
}
