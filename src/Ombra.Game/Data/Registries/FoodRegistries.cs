using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Data;

/// <summary>This peer's live corpses.</summary>
public static class DEATH
{
    public static List<Death> Groups => LiveSet<Death>.Current.All;

    /// <summary>A copy, so corpses may be removed while it is walked.</summary>
    public static List<Death> All => [.. Groups];

    public static bool Get(string name, [NotNullWhen(true)] out Death? corpse) =>
        (corpse = LiveSet<Death>.Current.Named(name)) != null;

    public static bool Exist(string name) => Get(name, out _);
}

/// <summary>This peer's live pieces of meat.</summary>
public static class MEAT
{
    public static List<Meat> Groups => LiveSet<Meat>.Current.All;

    public static bool Get(string name, [NotNullWhen(true)] out Meat? meat) => (meat = LiveSet<Meat>.Current.Named(name)) != null;
}

/// <summary>This peer's edible plants and trees, the eaten-out ones included.</summary>
public static class PLANT
{
    public static List<Plant> Groups => LiveSet<Plant>.Current.All;
    public static List<Plant> GetEnableAll => Groups.FindAll(plant => plant.Enable);
    public static List<Plant> GetDiableAll => Groups.FindAll(plant => !plant.Enable);
}

/// <summary>This peer's small prey, the eaten-out included.</summary>
public static class BIOTA
{
    public static List<Biota> Groups => LiveSet<Biota>.Current.All;
}

/// <summary>This peer's nest material, the used pieces included.</summary>
public static class OBJECTIVE
{
    public static List<Objective> Groups => LiveSet<Objective>.Current.All;
    public static List<Objective> GetEnableAll => Groups.FindAll(piece => piece.available);
    public static List<Objective> GetDiableAll => Groups.FindAll(piece => !piece.available);
}
