namespace Ombra.Game.Net;

// Computer-driven creatures that come from no spawn point: a game master's, a staged battle's, and the wild top-up.
public sealed partial class NetworkManage
{
    const float WildQuality = 50;

    /// <summary>One in so many creatures of unspecified growth is fully grown, or more.</summary>
    const int GiantOdds = 10;

    /// <summary>Creates one computer-driven creature; null when its species, or a place for it, is lacking.</summary>
    /// <param name="location">The zero vector for a start point of its habitat.</param>
    /// <param name="race">Empty for any.</param>
    /// <param name="growth">0 for any.</param>
    /// <param name="teamId">Empty for a leader to found a team, or for anyone else to join its kin or a meat eater.</param>
    /// <param name="prepare">Runs before the creature starts: the place for its orders.</param>
    public static Character? OnJoinGameForAI(
        Vector3 location, string race = "", float growth = 0, string teamId = "", bool isLeader = false, int LeaderId = 0,
        string MasterId = "", Action<Character>? prepare = null)
    {
        try
        {
            if (!Store.Origin.TryGetValue(race != "" ? race : DrawAnimal(), out var species)) return null;
            var place = location != Vector3.Zero ? location : StartPoint.GetPosition(species.habit, ENUM.PLAY.AI)?.Position;
            if (place is not { } position) return null;

            if (teamId == "" && isLeader) teamId = RoomConfig.IsPVP ? species.race : $"{(int)species.type}";
            if (teamId == "" && ROLE.Groups.Find(other => WouldTakeIn(other, species)) is { } host)
            {
                (teamId, LeaderId) = (host.team_id, LeaderId != 0 ? LeaderId : host.userid);
            }

            var row = WildRow(species, growth > 0 ? growth : DrawWildGrowth(), teamId, position);
            (row.team_leader, row.masterId) = (isLeader ? row.userid : LeaderId, MasterId);
            return SpawnCreature(row, prepare: prepare);
        }
        catch (Exception exception)
        {
            GameLog.Error(exception);
            return null;
        }
    }

    /// <summary>One wild group of any species: a grown leader and, among plant eaters, perhaps a follower.</summary>
    public static void OnEcologyLife()
    {
        var race = DrawAnimal();
        var leader = OnJoinGameForAI(Vector3.Zero, race, growth: 1, isLeader: true);
        if (leader == null || !CONF.HERBI.Contains(race)) return;
        if (Dice.Chance(0.5f)) OnJoinGameForAI(Vector3.Zero, race, teamId: leader.team_id);
    }

    /// <summary>Adds a wild group while the room wants more computer-driven creatures than it has.</summary>
    public static void OnCreatorNpcToServ()
    {
        if (!Side.Server() || GameManage.instance == null || !GetRulsValueBool(ENUM.RULES.ALLOW_AI)) return;
        if (ROLE.CountByAI() < GetRulsValueInt(ENUM.RULES.MAX_AI)) OnEcologyLife();
    }

    internal static string DrawAnimal() => CONF.ANIMALS[(int)MathF.Round(Dice.Range(0f, CONF.ANIMALS.Count - 1))];

    static Form.Character WildRow(CharacterAsset species, float growth, string teamId, Vector3 position)
    {
        var row = SpawnPoint.NewRow(species, growth, teamId, position);
        (row.uname, row.token, row.nickname) = (row.roleid, Table.MakeToken(row.roleid), Table.MakeNickname(species.name));
        row.quality = WildQuality;
        row.SetGenes(Quib.AddGeneGroups(Quib.GetMettleGenes((ENUM.METTLE)row.mettle), Quib.GetChartGenes(species.gene))
            ?.Where(gene => gene.cate == (int)ENUM.GENE_CATE.GENE));
        return row;
    }

    static bool WouldTakeIn(Character other, CharacterAsset species) =>
        other.play == ENUM.PLAY.AI && other.team_id != "" && (other.type == ENUM.TYPE.CARNI || other.race == species.race);

    static float DrawWildGrowth() => Dice.Range(0, GiantOdds) != 0
        ? Dice.Range(3, 10) * 0.1f
        : Dice.Range(1, ROLE.Groups.Select(other => other.growth).Append(1).Max());
}
