namespace Ombra.Game.World;

/// <summary>An altar that, once charged, answers whatever steps on to it with one oversized creature.</summary>
public sealed class Altars : SpawnPoint
{
    const float CheckSeconds = 10;
    const float ChargePerCheck = 0.01f;
    const string Team = "King";

    public Altars() => size = new Vector2(1.5f, 2);

    /// <summary>The most of its creatures alive at once.</summary>
    public int maxLimit { get; init; } = 1;

    /// <summary>The charge, from 0 to 1.</summary>
    public float num { get; private set; } = 1;

    /// <summary>Something is in the altar's volume.</summary>
    public bool isExist { get; private set; }

    protected override void OnStartServer()
    {
        var volume = Object.Require<Collider>();
        volume.Senses = Layers.Game;
        volume.TriggerStayed += _ => isExist = true;
        volume.TriggerExited += _ => isExist = false;
        Every(CheckSeconds, Charge);
    }

    void Charge()
    {
        if (CountLiving() >= maxLimit) return;
        num = Maths.Clamp01(num + ChargePerCheck);
        if (num < 1 || !isExist) return;
        num = 0;
        if (!AreCreaturesAllowed || DrawSpecies() is not { } species) return;

        var row = NewRow(species, DrawGrowth(), Team, Transform.Position);
        row.size = row.growth;
        Raise(row, creature => creature.DeathStatusEvent += OnEventStatusCallback);
    }

    static void OnEventStatusCallback(Character _player) => Log.Info($"OnEventStatusCallback：{_player.nickname}");
}
