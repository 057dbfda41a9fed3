using System.Text.Json;
using System.Text.Json.Serialization;
using Ombra.Accounts.Market;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Operator;

/// <summary>
/// The files an operator edits. Each is taken from the service's folder, or else from content/accounts, and read again
/// when it changes. A mistake stops the service from starting; later on it is logged and the last good version holds.
/// A good file of the node's own is handed to the other nodes through the database, and the newest edit, on whichever
/// node it was made, is the one that every node uses; the shipped file counts only until an operator has made one.
/// </summary>
sealed class OperatorFiles(Database database, ServiceOptions options)
{
    /// <summary>How often a node asks whether another has a newer file.</summary>
    static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(2);

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    readonly Watched<Settings> _settings = new(database, options, "settings.json");
    readonly Watched<News> _news = new(database, options, "announcements.json");
    readonly Watched<Skin[]> _skins = new(database, options, "skins.json");

    public Settings Settings => _settings.Value;
    public News News => _news.Value;
    public Skin[] Skins => _skins.Value;

    /// <summary>Brings this node and the others in line about the files, at most every few seconds. Not inside a transaction.</summary>
    public void Share()
    {
        _settings.Share();
        _news.Share();
        _skins.Share();
    }

    static string ShippedFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "accounts");
            if (Directory.Exists(candidate)) return candidate;
        }

        throw new SetupException($"There is no content/accounts folder beside or above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// One file, and where its version came from: this node's own file, the database, or the shipped one, which has no
    /// time of its own and yields to either.
    /// </summary>
    sealed class Watched<T> where T : class
    {
        readonly Lock _gate = new();
        readonly Database _database;
        readonly TimeProvider _time;
        readonly Action<string> _log;
        readonly string _name;
        readonly string _own;
        readonly Lazy<string> _shipped;
        (string Path, DateTime Changed) _seen;
        T _value;

        /// <summary>When the version in use was made, in Unix milliseconds; 0 for the shipped one.</summary>
        long _madeAt;

        DateTimeOffset _nextLook;

        public Watched(Database database, ServiceOptions options, string name)
        {
            (_database, _time, _log, _name) = (database, options.Time, options.Log, name);
            _own = Path.Combine(options.Folder, name);
            _shipped = new(() => Path.Combine(ShippedFolder(), name));
            _seen = Source();
            _value = Read(File.ReadAllText(_seen.Path), _seen.Path);
            _madeAt = MadeAt(_seen);
            Share();
        }

        /// <summary>Never touches the database while a caller's transaction may be open, since it is read inside some.</summary>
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

        /// <summary>Hands this node's newer file to the others, or takes a newer one of theirs. Called outside any transaction.</summary>
        public void Share()
        {
            lock (_gate)
            {
                if (Source() is var source && source != _seen) Reload(source);
                var now = _time.GetUtcNow();
                if (now < _nextLook) return;
                _nextLook = now + LookEvery;

                var stored = _database.Use(sql => sql.Single<StoredFile>(
                    "select Text, ChangedAt from OperatorFile where Name = @_name", new { _name }), locksRows: true);
                if (stored != null && stored.ChangedAt > _madeAt) Adopt(stored);
                else if (_madeAt > 0 && (stored == null || stored.ChangedAt < _madeAt)) Publish();
            }
        }

        (string Path, DateTime Changed) Source()
        {
            var path = File.Exists(_own) ? _own : _shipped.Value;
            return (path, File.GetLastWriteTimeUtc(path));
        }

        long MadeAt((string Path, DateTime Changed) source) =>
            source.Path == _own ? new DateTimeOffset(source.Changed).ToUnixTimeMilliseconds() : 0;

        void Reload((string Path, DateTime Changed) source)
        {
            _seen = source;
            try
            {
                _value = Read(File.ReadAllText(source.Path), source.Path);
                _madeAt = MadeAt(source);
                _nextLook = default;
            }
            catch (Exception exception) when (exception is SetupException or IOException)
            {
                _log($"warning: {exception.Message} The previous version stays in use.");
            }
        }

        void Adopt(StoredFile stored)
        {
            try
            {
                _value = Read(stored.Text, $"{_name} of another node");
            }
            catch (SetupException exception)
            {
                _log($"warning: {exception.Message} The previous version stays in use.");
            }

            // Taken as seen either way, so that a bad one is not read again and again.
            _madeAt = stored.ChangedAt;
        }

        void Publish()
        {
            var text = File.ReadAllText(_own);
            var (name, changedAt) = (_name, _madeAt);
            _database.Use(sql => sql.Execute(
                """
                insert into OperatorFile (Name, Text, ChangedAt) values (@name, @text, @changedAt)
                on conflict (Name) do update set Text = excluded.Text, ChangedAt = excluded.ChangedAt
                where OperatorFile.ChangedAt < excluded.ChangedAt
                """,
                new { name, text, changedAt }), locksRows: true);
        }

        static T Read(string text, string origin)
        {
            try
            {
                return JsonSerializer.Deserialize<T>(text, Json) ?? throw new JsonException("The file holds nothing.");
            }
            catch (JsonException exception)
            {
                throw new SetupException($"{origin}:{exception.LineNumber + 1}: {exception.Message}");
            }
        }
    }

    sealed class StoredFile
    {
        public string Text { get; set; } = "";
        public long ChangedAt { get; set; }
    }
}
