namespace Ombra.Game.World;

/// <summary>Switches computer-driven creatures off when no player is near them, and a limited number of them on again.</summary>
public sealed class GameAnimalManage : Component
{
    const float PassInterval = 10;
    const float TopUpInterval = 60;
    const int processPerFrame = 20;
    const float NearRange = 200;

    readonly Queue<Character> _pendingAnimals = [];
    readonly List<Vector3> _cachedPlayerPositions = [];

    /// <summary>The creatures that this manager switched on and that are on still.</summary>
    readonly HashSet<Character> _woken = [];

    float timer = PassInterval;
    int _activeCount;

    /// <summary>It switches no creature on while it counts this many.</summary>
    public int maxLimit { get; set; } = 10;

    protected override void OnCreate() => Every(TopUpInterval, NetworkManage.OnCreatorNpcToServ);

    protected override void OnStep()
    {
        if (_pendingAnimals.Count > 0) ProcessAnimals();
        else if ((timer -= Clock.Step) <= 0) InitializeProcessing();
    }

    void InitializeProcessing()
    {
        timer = PassInterval;
        _activeCount = Math.Max(0, _activeCount - _woken.RemoveWhere(animal => !animal.Exists() || animal.State.dead));
        _cachedPlayerPositions.Clear();
        foreach (var creature in ROLE.Groups)
        {
            if (creature.play == ENUM.PLAY.PLAYER) _cachedPlayerPositions.Add(creature.Transform.Position);
            else if (creature is { play: ENUM.PLAY.AI, always: false }) _pendingAnimals.Enqueue(creature);
        }
    }

    void ProcessAnimals()
    {
        for (var i = 0; i < processPerFrame && _pendingAnimals.TryDequeue(out var animal); i++)
        {
            // A dead one still has its removal to run.
            if (!animal.Exists() || animal.State.dead) continue;
            var isNear = IsNearAPlayer(animal.Transform.Position);
            if (isNear && !animal.Object.ActiveSelf && _activeCount < maxLimit) SwitchOn(animal);
            else if (!isNear && animal.Object.ActiveSelf) SwitchOff(animal);
        }
    }

    bool IsNearAPlayer(Vector3 position)
    {
        foreach (var player in _cachedPlayerPositions)
        {
            if (Vector3.DistanceSquared(player, position) <= NearRange * NearRange) return true;
        }

        return false;
    }

    void SwitchOn(Character animal)
    {
        animal.Object.SetActive(true);
        animal.Net.IsConcealed = false;
        _woken.Add(animal);
        _activeCount++;
    }

    void SwitchOff(Character animal)
    {
        // Otherwise players would see it standing like a statue, and could bite it without its noticing.
        animal.Net.IsConcealed = true;
        animal.Object.SetActive(false);
        _woken.Remove(animal);
        _activeCount = Math.Max(0, _activeCount - 1);
    }
}
