using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Ombra.Game.Data;

/// <summary>This peer's live creatures. Where several match, the first registered answers.</summary>
public static class ROLE
{
    /// <summary>In the order of registration.</summary>
    public static List<Character> Groups => Live.All;

    static Creatures Live => Runtime.Current.Get<Creatures>();

    public static void Add(Character creature)
    {
        var live = Live;
        if (live.IndexOf(creature) >= 0) return;
        live.All.Add(creature);
        live.Index(creature);
        SpatialAdd(creature);
    }

    public static void Remove(Character creature)
    {
        var live = Live;
        if (live.IndexOf(creature) is >= 0 and var at)
        {
            live.All.RemoveAt(at);
            live.Unindex(creature);
        }

        SpatialRemove(creature);
    }

    /// <summary>Must follow a change to a registered creature's role id or user id.</summary>
    public static void Reindex()
    {
        var live = Live;
        live.Roleids.Clear();
        live.Userids.Clear();
        live.All.ForEach(live.Index);
    }

    public static void SpatialAdd(Character creature) => Live.Places.Add(creature);

    public static void SpatialUpdate(Character creature) => Live.Places.Update(creature);

    public static void SpatialRemove(Character creature) => Live.Places.Remove(creature);

    /// <summary>Must follow a change to a creature's team.</summary>
    public static void SpatialRepart(Character creature) => Live.Places.Repart(creature);

    public static Character? GetId(string? roleid) =>
        string.IsNullOrEmpty(roleid) ? null : Live.Roleids.Get(roleid);

    public static bool ExistId(string? roleid) => GetId(roleid) != null;

    public static bool GetRoleid(string? roleid, [NotNullWhen(true)] out Character? creature) =>
        (creature = GetId(roleid)) != null;

    public static Character? Get(int userid) => Live.Userids.Get(userid);

    public static bool Exist(int userid) => Get(userid) != null;

    public static bool Get(int userid, [NotNullWhen(true)] out Character? creature) => (creature = Get(userid)) != null;

    public static bool Get(string token, [NotNullWhen(true)] out Character? creature) =>
        (creature = Groups.Find(other => other.token == token)) != null;

    /// <summary>
    /// The player's creature of a connection. Others never match: a host's connection has the id they all start with.
    /// </summary>
    public static bool GetPeerid(int connectionId, [NotNullWhen(true)] out Character? creature) =>
        (creature = Groups.Find(other => other.peerid == connectionId && other.play == ENUM.PLAY.PLAYER)) != null;

    /// <summary>The creature with that role id, or its mate.</summary>
    public static Character? GetPlayerForNest(string? roleid) =>
        string.IsNullOrEmpty(roleid) ? null : Groups.Find(other => other.roleid == roleid || other.mateid == roleid);

    public static List<Character> GetPlayersForAll() => Groups.FindAll(other => other.play == ENUM.PLAY.PLAYER);

    /// <param name="always">Includes those that stay active with no player near.</param>
    public static List<Character> GetPlayersForAI(bool always) =>
        Groups.FindAll(other => other.play == ENUM.PLAY.AI && (always || !other.always));

    public static List<Character> GetTeamPlayers(string? teamid) =>
        string.IsNullOrEmpty(teamid) ? [] : Groups.FindAll(other => other.team_id == teamid);

    public static List<Character> GetPlayersForChild(string? roleid) =>
        string.IsNullOrEmpty(roleid) ? [] : Groups.FindAll(other => other.masterId == roleid);

    public static int CountByPlayer() => Groups.Count(other => other.play == ENUM.PLAY.PLAYER);

    public static int CountByAI() => Groups.Count(other => other.play == ENUM.PLAY.AI);

    public static int CountByTeam(string? teamid) => GetTeamPlayers(teamid).Count;

    public static int CountByChilds(string? roleid) => GetPlayersForChild(roleid).Count;

    public static List<Character> QueryCharactersInRange(Vector3 position, float range) =>
        Groups.FindAll(other => Vector3.DistanceSquared(other.Transform.Position, position) <= range * range);

    /// <summary>At most <paramref name="count"/> creatures within the distance, nearest first.</summary>
    public static Nearby<Character> GetNearestCharacters(
        Vector3 position, int count, float maxDistance,
        string? excludeSelf = null, ICollection<string>? excludeIds = null, Func<Character, bool>? excludeCondition = null) =>
        GetNearestCharacters(
            position, count, maxDistance, excludeSelf, (Ids: excludeIds, Condition: excludeCondition),
            static (other, exclude) =>
                exclude.Ids?.Contains(other.roleid) == true || exclude.Condition?.Invoke(other) == true);

    /// <summary>
    /// At most <paramref name="count"/> creatures within the distance, nearest first. The test is handed
    /// <paramref name="state"/>, so that it need capture nothing.
    /// </summary>
    public static Nearby<Character> GetNearestCharacters<TState>(
        Vector3 position, int count, float maxDistance, string? excludeSelf, TState state,
        Func<Character, TState, bool> excludes) =>
        Live.Places.Nearest(
            position, count, maxDistance, (Self: excludeSelf, State: state, Excludes: excludes),
            static (other, exclude) => other.roleid != exclude.Self && !exclude.Excludes(other, exclude.State));

    /// <summary>
    /// What <see cref="GetNearestCharacters{TState}"/> finds, for a cheap test that leaves out most creatures: every
    /// creature within the distance is tested, and only those kept are sorted.
    /// </summary>
    public static Nearby<Character> GetNearestOfFew<TState>(
        Vector3 position, int count, float maxDistance, string? excludeSelf, TState state,
        Func<Character, TState, bool> excludes) =>
        Live.Places.NearestOfFew(
            position, count, maxDistance, (Self: excludeSelf, State: state, Excludes: excludes),
            static (other, exclude) => !exclude.Excludes(other, exclude.State) && other.roleid != exclude.Self);

    /// <summary>
    /// What <see cref="GetNearestCharacters(Vector3, int, float, string?, ICollection{string}?, Func{Character, bool}?)"/>
    /// finds when <paramref name="excludeCondition"/> leaves out everyone outside the team, looking at its members alone.
    /// </summary>
    public static Nearby<Character> GetNearestOfTeam(
        string teamId, Vector3 position, int count, float maxDistance, string? excludeSelf, Func<Character, bool> excludeCondition) =>
        Live.Places.NearestOfPart(
            teamId, position, count, maxDistance, (Self: excludeSelf, Excludes: excludeCondition),
            static (other, exclude) => other.roleid != exclude.Self && !exclude.Excludes(other));

    /// <summary>How far the nearest player other than the one named lies within the distance; infinity when none does.</summary>
    public static float DistanceToNearestPlayer(Vector3 position, float maxDistance, string? excludeSelf) =>
        Live.Places.DistanceToNearest(
            position, maxDistance, excludeSelf,
            static (other, self) => other.play == ENUM.PLAY.PLAYER && other.roleid != self);

    /// <summary>Hands each creature within the distance to <paramref name="visit"/>, in no order.</summary>
    public static void ForEachNear<TState>(Vector3 position, float maxDistance, TState state, Action<Character, TState> visit) =>
        Live.Places.ForEachWithin(position, maxDistance, state, visit);

    sealed class Creatures
    {
        public readonly List<Character> All = [];
        public readonly IdIndex<string> Roleids = new(static creature => creature.roleid);
        public readonly IdIndex<int> Userids = new(static creature => creature.userid);
        public readonly SpatialHash<Character> Places = new(static creature => creature.team_id is { Length: > 0 } team ? team : null);

        public int IndexOf(Character creature) => References.IndexOf<Character>(CollectionsMarshal.AsSpan(All), creature);

        public void Index(Character creature)
        {
            Roleids.Add(creature);
            Userids.Add(creature);
        }

        /// <summary>
        /// After the creature has left <see cref="All"/>: the next registered with the same id answers for it. Deaths come
        /// many a second in a full room, too often to build the whole index again for each.
        /// </summary>
        public void Unindex(Character creature)
        {
            Roleids.Remove(creature, All);
            Userids.Remove(creature, All);
        }
    }

    /// <summary>
    /// The first registered creature of each id, and how many registered creatures carry it: ids are nearly always
    /// unique, so a creature that goes looks through the rest for one that shares its id only when there is one.
    /// </summary>
    sealed class IdIndex<TKey>(Func<Character, TKey> keyOf) where TKey : notnull
    {
        readonly Dictionary<TKey, Character> _first = [];
        readonly Dictionary<TKey, int> _carriers = [];

        public Character? Get(TKey key) => _first.GetValueOrDefault(key);

        public void Add(Character creature)
        {
            var key = keyOf(creature);
            _first.TryAdd(key, creature);
            _carriers[key] = _carriers.GetValueOrDefault(key) + 1;
        }

        /// <param name="rest">The registered creatures in their order, this one no longer among them.</param>
        public void Remove(Character creature, List<Character> rest)
        {
            var key = keyOf(creature);
            var others = _carriers.GetValueOrDefault(key) - 1;
            if (others > 0) _carriers[key] = others;
            else _carriers.Remove(key);

            if (_first.GetValueOrDefault(key) != creature) return;
            _first.Remove(key);
            if (others <= 0) return;
            foreach (var other in rest)
            {
                if (!EqualityComparer<TKey>.Default.Equals(keyOf(other), key)) continue;
                _first[key] = other;
                return;
            }
        }

        public void Clear()
        {
            _first.Clear();
            _carriers.Clear();
        }
    }
}
