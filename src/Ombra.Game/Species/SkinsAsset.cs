namespace Ombra.Game.Species;

/// <summary>
/// A market skin as the client holds it. The account service's catalogue prices it under the same <see cref="skinid"/>.
/// </summary>
public sealed record SkinsAsset
{
    public int id { get; init; }
    public string skinid { get; init; } = "";
    public string resver { get; init; } = "1";
    public string name { get; init; } = "";
    public string tag { get; init; } = "";
    public string race { get; init; } = "";
    public bool available { get; init; } = true;
    public SkinPalette material { get; init; } = new();
}
