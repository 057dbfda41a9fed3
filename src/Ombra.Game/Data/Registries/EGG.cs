using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Data;

/// <summary>This peer's live eggs. Every list returned is its own, so eggs may end while it is walked.</summary>
public static class EGG
{
    static List<Eggs> Live => LiveSet<Eggs>.Current.All;
    static SpatialHash<Eggs> Places => Runtime.Current.Get<SpatialHash<Eggs>>();

    public static void SpatialAdd(Eggs egg) => Places.Add(egg);

    public static void SpatialUpdate(Eggs egg) => Places.Update(egg);

    public static void SpatialRemove(Eggs egg) => Places.Remove(egg);

    public static List<Eggs> All() => [.. Live];

    public static bool Get(string? name, [NotNullWhen(true)] out Eggs? egg) => (egg = LiveSet<Eggs>.Current.Named(name)) != null;

    public static List<Eggs> GetAllByOwner(string roleid) => Live.FindAll(egg => egg.roleid == roleid);

    /// <summary>The eggs that the creature owns, laid or fathered.</summary>
    public static List<Eggs> GetAllByNexus(string roleid) =>
        Live.FindAll(egg => egg.roleid == roleid || egg.motherid == roleid || egg.fatherid == roleid);

    public static List<Eggs> GetAllInNest(string nestid) => Live.FindAll(egg => egg.nestid == nestid);

    public static int Count(string roleid) => Live.Count(egg => egg.roleid == roleid);

    public static int CountForNest(string nestid) => Live.Count(egg => egg.nestid == nestid);

    /// <summary>The creature owns an egg of another species than this.</summary>
    public static bool ExistEvol(string roleid, string race) => Live.Exists(egg => egg.roleid == roleid && egg.race != race);

    public static bool ExistInNest(string roleid) => GetRebirth(roleid) != null;

    /// <summary>A grown egg of the creature's that lies in a nest; a female one if there is any.</summary>
    public static Eggs? GetRebirth(string roleid) =>
        Live.Where(egg => egg.roleid == roleid && egg.nestid != "" && egg.growth >= 1).MaxBy(egg => egg.gender != 0);

    public static Nearby<Eggs> GetNearestEggs(
        Vector3 position, int count, float maxDistance,
        string? excludeSelf = null, ICollection<string>? excludeIds = null, Func<Eggs, bool>? excludeCondition = null) =>
        Places.Nearest(
            position, count, maxDistance, (Self: excludeSelf, Ids: excludeIds, Condition: excludeCondition),
            static (egg, exclude) => egg.Name != exclude.Self && exclude.Ids?.Contains(egg.Name) != true
                && exclude.Condition?.Invoke(egg) != true);
}
