using System.Text.Json;
using System.Text.Json.Serialization;
using Ombra.Accounts.Market;

namespace Ombra.Accounts.Operator;

/// <summary>
/// The files an operator edits. Each is taken from the service's folder, or else from content/accounts, and read again
/// when it changes. A mistake stops the service from starting; later on it is logged and the last good version holds.
/// </summary>
sealed class OperatorFiles(ServiceOptions options)
{
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    readonly Watched<Settings> _settings = new(options, "settings.json");
    readonly Watched<News> _news = new(options, "announcements.json");
    readonly Watched<Skin[]> _skins = new(options, "skins.json");

    public Settings Settings => _settings.Value;
    public News News => _news.Value;
    public Skin[] Skins => _skins.Value;

    static string ShippedFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "accounts");
            if (Directory.Exists(candidate)) return candidate;
        }

        throw new SetupException($"There is no content/accounts folder beside or above {AppContext.BaseDirectory}.");
    }

    sealed class Watched<T> where T : class
    {
        readonly Lock _gate = new();
        readonly Action<string> _log;
        readonly string _own;
        readonly Lazy<string> _shipped;
        (string Path, DateTime Changed) _seen;
        T _value;

        public Watched(ServiceOptions options, string name)
        {
            _log = options.Log;
            _own = Path.Combine(options.Folder, name);
            _shipped = new(() => Path.Combine(ShippedFolder(), name));
            _seen = Source();
            _value = Read(_seen.Path);
        }

        public T Value
        {
            get
            {
                lock (_gate)
                {
                    if (Source() is var source && source != _seen) Reload(source);
                    return _value;
                }
            }
        }

        (string Path, DateTime Changed) Source()
        {
            var path = File.Exists(_own) ? _own : _shipped.Value;
            return (path, File.GetLastWriteTimeUtc(path));
        }

        void Reload((string Path, DateTime Changed) source)
        {
            _seen = source;
            try
            {
                _value = Read(source.Path);
            }
            catch (SetupException exception)
            {
                _log($"warning: {exception.Message} The previous version stays in use.");
            }
        }

        static T Read(string path)
        {
            try
            {
                return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json)
                    ?? throw new JsonException("The file holds nothing.");
            }
            catch (Exception exception) when (exception is JsonException or IOException)
            {
                throw new SetupException($"{path}:{(exception as JsonException)?.LineNumber + 1}: {exception.Message}");
            }
        }
    }
}
