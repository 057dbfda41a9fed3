namespace Ombra.Game.Creature;

// What killing does to a creature's mind: sanity, madness and the suppression of other species.
public sealed partial class Character
{
    const float SanityLimit = 100;
    const float LowSanity = 50;

    /// <summary>Costs this killer sanity, the more the weaker its victim was, and drives it mad when none is left.</summary>
    public void OnCalculateSAN(float victimPower)
    {
        if (!Side.Server() || !RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_CRAZY_GENE)) return;
        var loss = (power - victimPower) switch { <= -50 => 1, < 50 => 5, < 100 => 10, _ => 20 };
        san = Math.Clamp(san - loss, -SanityLimit, SanityLimit);
        if (san <= 0) GoMad();
        else if (san < LowSanity) Notify("SYS_MSG_SAN_LOW_KILL");
    }

    /// <summary>Raises its suppression of a species, up to 1.</summary>
    public void OnCalculateSuppress(string species, float value)
    {
        if (!Side.Server()) return;
        var index = suppress.FindIndex(entry => entry.race == species);
        var before = index >= 0 ? suppress[index].value : 0;
        if (before >= 1) return;

        var raised = new Player.suppress { race = species, value = MathF.Min(before + value, 1) };
        if (index >= 0) suppress[index] = raised;
        else suppress.Add(raised);
        if (ReadyOwner is { } owner) TargetSuppressNotice(owner, species, raised.value);
    }

    [ToObservers] public partial void RpcCrazyNotice(string lang, string nickname, string race, string tag, int level);

    [ToClient] public partial void TargetSuppressNotice(Connection target, string race, float value);

    void OnRpcCrazyNotice(string lang, string nickname, string race, string tag, int level) =>
        Face.Hud?.AddLocalEventMessage(
            Languages.Format(lang, Face.Literal(nickname), Quib.getRaceStr(race), Quib.getGeneStr(tag), level));

    void OnTargetSuppressNotice(string race, float value) =>
        Face.Hud?.AddLocalEventMessage(Languages.Format("SUPPRESS_INC_NOTICE", Quib.getRaceStr(race), $"{value * 100:#0}"));

    void GoMad()
    {
        if (Quib.GetBuffEffectAsset(EffectTags.Crazy, 1)?.increase(this, isRate: false, isWith: false) is not { } madness) return;
        Notify("SYS_MSG_YOU_CRAZY");
        RpcCrazyNotice("SYS_CHAT_KILL_CRAZY", nickname, race, madness.tag, madness.level);
    }
}
