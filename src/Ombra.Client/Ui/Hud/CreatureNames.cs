namespace Ombra.Client.Ui;

/// <summary>How the HUD names another player's creature. The nickname is that player's, so show these literally.</summary>
static class CreatureNames
{
    public static string Introduce(string nickname, string race, int era) => $"{nickname} ({Quib.getRaceStr(race)} {Era(era)})";

    public static string Era(int era) => $"{era} {Languages.Text("GAME_TEXT_ERA")}";

    /// <summary>Chinese sets the aside in its own wide brackets; the narrow ones look lost between its characters.</summary>
    public static string Aside(string name, string aside) =>
        Languages.Current == Languages.SimplifiedChinese || Languages.Current == Languages.TraditionalChinese
            ? $"{name}（{aside}）"
            : $"{name} ({aside})";
}
