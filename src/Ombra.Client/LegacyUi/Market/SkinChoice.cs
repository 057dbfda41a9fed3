namespace Ombra.Client.LegacyUi;

/// <summary>
/// The skins that a player may enter the world in, out of what the room says they own of the species and what this build
/// can draw, with the request that goes back in either case.
/// </summary>
public sealed class SkinChoice
{
    SkinChoice(PlayerPacket request, List<SkinsAsset> skins) => (Request, Skins) = (request, skins);

    /// <summary>The request as the room handed it back, which keeps the skin the room chose.</summary>
    public PlayerPacket Request { get; }

    /// <summary>In this build's order.</summary>
    public IReadOnlyList<SkinsAsset> Skins { get; }

    public static SkinChoice Of(PrePlayerPacket packet, IEnumerable<SkinsAsset> assets)
    {
        var owned = packet.skins ?? [];
        return new(packet.values, [.. assets.Where(skin =>
            skin.race == packet.race && skin.available && owned.Exists(mine => mine.skinId == skin.skinid))]);
    }

    public PlayerPacket Wearing(SkinsAsset skin) => Request with { skin = skin.skinid };
}
