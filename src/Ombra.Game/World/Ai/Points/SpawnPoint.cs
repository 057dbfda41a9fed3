namespace Ombra.Game.World;

/// <summary>A place on the map where the server raises computer-driven creatures and keeps count of them.</summary>
public abstract class SpawnPoint : NetComponent
{
    const int SkinNumbers = 10;
    const float FullVigour = 100;

    /// <summary>The species it raises: those listed here and those that <see cref="Filter"/> admits.</summary>
    public List<string> chartlist { get; set; } = [];

    public SpeciesFilter? Filter { get; set; }

    /// <summary>The range from which a creature's growth is drawn.</summary>
    public Vector2 size { get; set; } = new(0.4f, 1);

    /// <summary>Its creatures never outgrow that range, so that hatchlings find easy prey however old the room.</summary>
    public bool StaysYoung { get; set; }

    /// <summary>The creatures it has raised, until <see cref="CountLiving"/> finds them gone.</summary>
    public List<Character> groups { get; } = [];

    protected static bool AreCreaturesAllowed => RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_AI);

    /// <summary>The row of a computer-driven creature, under an account made up for it. It is never stored.</summary>
    public static Form.Character NewRow(
        CharacterAsset species, float growth, string team, Vector3 position, ENUM.METTLE? mettle = null)
    {
        var row = Quib.ConvertToFormCharacter(species, initAdult: true)!;
        var temperament = mettle ?? Quib.GetRandomMettle();
        (row.roleid, row.userid, row.play) = (Guid.NewGuid().ToString("N"), UnusedId(), (int)ENUM.PLAY.AI);
        (row.uname, row.token, row.nickname) = ($"{row.userid}", Table.MakeToken($"{row.userid}"), species.name);
        (row.gender, row.skin, row.mettle) = (0, $"{Dice.Range(0, SkinNumbers)}", (int)temperament);
        (row.quality, row.san, row.team_id) = (FullVigour, FullVigour, team);
        row.SetGenes(Quib.GetMettleGenes(temperament));
        row.SetSkills(Quib.GetChartGenes(species.skill));
        row.GrowTo(growth);
        row.PlaceAt(position);
        return row;
    }

    protected static string NewTeamId() => $"{UnusedId()}";

    /// <summary>Forgets its creatures that are dead or gone, and counts the rest.</summary>
    protected int CountLiving()
    {
        groups.RemoveAll(creature => !creature.Exists() || creature.State.dead);
        return groups.Count;
    }

    protected float DrawGrowth() => Dice.Range(size.X, size.Y);

    /// <summary>One of its species; null when it has none, or the room lacks the one drawn.</summary>
    protected CharacterAsset? DrawSpecies()
    {
        // Its own species first, then those its filter admits, each once. The guard points all draw in the same frame, once
        // a minute, so the lists are kept rather than made again.
        _candidates.Clear();
        _drawn.Clear();
        foreach (var race in chartlist)
        {
            if (_drawn.Add(race)) _candidates.Add(race);
        }

        foreach (var species in Store.Origin.Values)
        {
            if (Filter?.Admits(species) == true && _drawn.Add(species.race)) _candidates.Add(species.race);
        }

        return _candidates.Count > 0 ? Store.Origin.GetValueOrDefault(Dice.Pick(_candidates)) : null;
    }

    readonly List<string> _candidates = [];
    readonly HashSet<string> _drawn = [];

    /// <summary>Puts a creature into the world. A king is heralded by thunder.</summary>
    /// <param name="prepare">Runs before the creature starts: the place for its orders and listeners.</param>
    protected Character Raise(Form.Character row, Action<Character>? prepare = null)
    {
        if (row.branch == (int)ENUM.BRANCH.KING) NetServer.SendToReady(new AudioPacket("thunder"));
        var creature = NetworkManage.SpawnCreature(row, prepare: prepare);
        if (StaysYoung) creature.Healthy.GrowthCeiling = size.Y;
        groups.Add(creature);
        return creature;
    }

    /// <summary>Creatures of one user id spare each other, so no two made-up ids may ever be the same.</summary>
    static int UnusedId()
    {
        var issued = Runtime.Current.Get<IssuedIds>();
        return issued.Last = Math.Max(issued.Last + 1, (int)(Quib.time() % int.MaxValue) + IssuedIds.LeastLead);
    }

    sealed class IssuedIds
    {
        public const int LeastLead = 1000;

        public int Last { get; set; }
    }
}
