namespace Ombra.Game.Navigation;

/// <summary>A map scene's register of everything that has an icon, and the look of each kind.</summary>
public sealed class MinimapManager : Component
{
    public static MinimapManager? instance => Singleton.Of<MinimapManager>();

    /// <summary>
    /// The map in force. Unless it is set beforehand, the one of <see cref="mapConfigs"/> that names the active scene.
    /// </summary>
    public MapSceneConfig? mapConfig { get; set; }

    public List<MapSceneConfig> mapConfigs { get; init; } = [];

    /// <summary>The first row of a kind answers for it.</summary>
    public IReadOnlyList<MapIconMapping> iconMappings { get; init; } = MapIconMapping.All;

    public HashSet<IMinimapElement> activeElements { get; } = [];

    public static void Register(IMinimapElement? element)
    {
        if (element != null) instance?.activeElements.Add(element);
    }

    public static void Unregister(IMinimapElement? element)
    {
        if (element != null) instance?.activeElements.Remove(element);
    }

    public string? GetIcon(MapIconType type) => RowOf(type)?.icon;

    public Rgba GetIconColor(MapIconType type) => RowOf(type)?.iconColor ?? Rgba.White;

    public bool IsShowInMinimap(MapIconType type) => RowOf(type)?.showInMinimap ?? true;

    public bool IsShowInHUD(MapIconType type) => RowOf(type)?.showInHUD ?? true;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        var scene = Scenes.Current.ActiveName;
        mapConfig ??= mapConfigs.Find(config => config.sceneName == scene);
        if (mapConfig != null) return;
        Log.Warning($"[MinimapManager] 无法在 'Map Configs' 列表中找到对应当前场景 '{scene}' 的配置！请在 Inspector 面板中手动添加。");
    }

    MapIconMapping? RowOf(MapIconType type)
    {
        for (var i = 0; i < iconMappings.Count; i++)
        {
            if (iconMappings[i].iconType == type) return iconMappings[i];
        }

        return null;
    }
}
