/*
 * Keeps string values in a sorted in-memory dictionary and stores them as indented JSON through
 * the Read and Write of a subclass. The first access to any value loads the dictionary; setters
 * and removals then touch memory only and raise a changed flag. Save writes the whole dictionary
 * when that flag is up, and Dispose is a last Save. Numbers are kept as culture-invariant text and
 * parsed on each read.
 */
using System.Globalization;
using System.Text.Json;

namespace Ombra.Engine.Platform;

/// <summary>Named values that outlast the process. Changes reach storage on <see cref="Save"/> and when the runtime ends.</summary>
public abstract class KeyValueStore : IDisposable
{
    static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    readonly Logger _log = Runtime.Current.Log;
    bool _changed;

    protected KeyValueStore(string path) => FilePath = path;

    public IEnumerable<string> Keys => Values.Keys;

    protected string FilePath { get; }

    /// <summary>
    /// Loaded on first use, not in the constructor, because Read is virtual and a subclass
    /// constructor may still have to set what it reads from.
    /// </summary>
    SortedDictionary<string, string> Values => field ??= Load();

    public bool Has(string key) => Values.ContainsKey(key);

    public string? GetString(string key) => Values.GetValueOrDefault(key);

    public int GetInt(string key, int fallback = 0) => GetNumber(key, fallback);

    public long GetLong(string key, long fallback = 0) => GetNumber(key, fallback);

    public float GetFloat(string key, float fallback = 0) => GetNumber(key, fallback);

    public void SetString(string key, string value)
    {
        // Compared before the assignment, so storing an equal value causes no write.
        _changed |= GetString(key) != value;
        Values[key] = value;
    }

    public void SetInt(string key, int value) => SetLong(key, value);

    public void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The |= evaluates Remove even when the flag is already up; a short-circuiting || would skip
    /// the removal.
    /// </summary>
    public void Delete(string key) => _changed |= Values.Remove(key);

    public void Clear()
    {
        _changed |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>A write that fails is logged; the values stay in memory for the next attempt.</summary>
    public void Save()
    {
        if (!_changed) return;
        try
        {
            Write(JsonSerializer.SerializeToUtf8Bytes(Values, Readable));
            // Lowered only after Write returns, so a failed write is tried again by the next Save.
            _changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save {FilePath}: {exception.Message}");
        }
    }

    public void Dispose() => Save();

    /// <summary>What was last written, or null when nothing was.</summary>
    protected virtual byte[]? Read() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

    protected abstract void Write(byte[] bytes);

    /// <summary>
    /// A missing key, unparsable text or a number out of T's range gives the fallback: "3000000000"
    /// works for GetLong but not for GetInt.
    /// </summary>
    T GetNumber<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    SortedDictionary<string, string> Load()
    {
        try
        {
            if (Read() is { } bytes)
            {
                // The JSON text null deserializes to null, and is treated as damage like malformed
                // JSON.
                var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes) ?? throw new JsonException();
                return new SortedDictionary<string, string>(stored, StringComparer.Ordinal);
            }
        }
        catch (JsonException)
        {
            var kept = File.Exists(FilePath) ? $" It was kept as {AtomicFile.SetAside(FilePath)}." : "";
            _log.Warning($"{FilePath} is damaged, so its values start afresh.{kept}");
        }

        return new SortedDictionary<string, string>(StringComparer.Ordinal);
    }
}
