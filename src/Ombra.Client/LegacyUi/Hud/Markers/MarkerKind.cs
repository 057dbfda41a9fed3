namespace Ombra.Client.LegacyUi;

/// <summary>The ways the older HUD marks a thing, as its marker events name them.</summary>
public enum MarkerKind { Radar, CompassBar, Indicator, Minimap }
