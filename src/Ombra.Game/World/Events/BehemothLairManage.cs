/*
 * Runs a boss lair on the server as a sequence of numbered waves. Trigger events keep _visitors,
 * the players inside, up to date; CountDown checks them on a timer and calls SendWave once the
 * lair is empty of living bosses and the wait is over. SendWave raises the bosses of the current
 * level, and their death callback moves the level on. When the levels run out, the count returns
 * to 1 and a rest begins.
 */
namespace Ombra.Game.World;

/// <summary>A lair that sends wave after wave of mad bosses at the players inside it, and then rests.</summary>
public sealed class BehemothLairManage : SpawnPoint
{
    const float CheckSeconds = 10;
    const int BossMadness = 3;

    readonly HashSet<string> _visitors = [];
    float _restLeft, _waitLeft;

    /// <summary>One kind of boss in one wave.</summary>
    public sealed record Level(int level, string race, float growth, int number, Vector3 position);

    public List<Level> levels { get; init; } = [];

    /// <summary>The wave that is alive or comes next.</summary>
    public int level { get; private set; } = 1;

    /// <summary>Seconds of rest after the waves start over.</summary>
    public float roundTime { get; init; } = 1800;

    /// <summary>Seconds that players wait inside between two waves.</summary>
    public float resetTime { get; init; } = 600;

    protected override void OnStartServer()
    {
        var volume = Object.Require<Collider>();
        volume.Senses = Layers.Game;
        volume.TriggerStayed += other => SetInside(other, true);
        volume.TriggerExited += other => SetInside(other, false);
        Every(CheckSeconds, CountDown);
    }

    void SetInside(Collider other, bool isInside)
    {
        if (other.Object.GetInParents<Character>() is not { } creature) return;
        // Set for any creature, not just players: TrackingManage leaves creatures with this flag
        // off its list.
        creature.isCavern = isInside;
        if (!isInside) _visitors.Remove(creature.roleid);
        else if (creature.play == ENUM.PLAY.PLAYER) _visitors.Add(creature.roleid);
    }

    void CountDown()
    {
        // A player whose role is gone may not have raised an exit event, and would otherwise keep
        // the lair active.
        _visitors.RemoveWhere(visitor => !ROLE.ExistId(visitor));
        if (_restLeft > 0)
        {
            // While the rest runs, the wait between waves stands still.
            _restLeft -= CheckSeconds;
        }
        else if (_visitors.Count > 0 && CountLiving() == 0 && (_waitLeft -= CheckSeconds) <= 0)
        {
            _waitLeft = resetTime;
            SendWave();
        }
    }

    void SendWave()
    {
        // A level without entries ends the round. The reset precedes the loop, so wave 1 is raised
        // in this same call, and the rest then holds back wave 2.
        if (!levels.Exists(entry => entry.level == level)) (level, _restLeft) = (1, roundTime);
        foreach (var entry in levels.Where(entry => entry.level == level))
        {
            if (!Store.Origin.TryGetValue(entry.race, out var species)) return;
            for (var i = 0; i < entry.number; i++)
                Raise(BossRow(species, entry.growth, entry.position + Transform.Right * (i * species.length / 2)), Watch);
        }
    }

    Form.Character BossRow(CharacterAsset species, float growth, Vector3 position)
    {
        // The lair's own NetId serves as the team name, so bosses of different waves share one
        // team.
        var row = NewRow(species, growth, $"{NetId}", position, ENUM.METTLE.KING);
        (row.size, row.skills) = (growth, []);
        if (Quib.GetBuffEffectAsset(EffectTags.Crazy, BossMadness) is { } madness)
        {
            var (cate, seconds) = ((int)madness.cate, madness.buffs.duration);
            row.AddBuffs(new Form.buff { cate = cate, tag = madness.tag, level = BossMadness, overtime = seconds });
        }

        return row;
    }

    void Watch(Character boss)
    {
        boss.DeathStatusEvent += OnEventStatusCallback;
        boss.DestroyStatusEvent += gone => Log.Info($"OnEventDestroyCallback：{gone.nickname}");
        Log.Info("实例化完成！");
    }

    void OnEventStatusCallback(Character _player)
    {
        // With several bosses in a wave, the level rises only at a death after which CountLiving
        // finds none left.
        if (CountLiving() == 0) level++;
        var total = _player.Damage.AttackerGroups.Sum(attacker => attacker.damage);
        foreach (var attacker in _player.Damage.AttackerGroups)
        {
            // A total of 0 gives a share of 0 and avoids dividing by zero.
            var share = total > 0 ? attacker.damage / total : 0;
            Log.Info($"{share}");
            if (ROLE.ExistId(attacker.roleid)) Log.Info($"Award:{attacker.nickname} - {share * 100}%");
        }

        Log.Info($"OnEventStatusCallback：{_player.nickname}");
    }
}
