namespace Ombra.Game.Tests.Creature.Movement;

/// <summary>A player on a dedicated server, 100 ms away, and a second one who watches it.</summary>
sealed class WatchedPlayer : IDisposable
{
    public static readonly Vector3 Field = new(0, 55, 0);

    public WatchedPlayer(string race, Vector3 at, float growth = 1)
    {
        Room = TestRoom.Dedicated();
        Room.Network.Delay = 0.1;
        Watcher = Room.Join("lepidotes", at: at + new Vector3(-20, 0, 20), edit: row => row.safe = 1000);
        Watcher.OnServer.isGod = true;
        Owner = Room.Join(race, growth, at: at);
        Room.Run(2);
    }

    public TestRoom Room { get; }
    public TestPeer Owner { get; }
    public TestPeer Watcher { get; }

    public Character Own => Owner.Creature;
    public Character Seen => Watcher.Sees(Owner);
    public Character[] Copies => [Own, Owner.OnServer, Seen];
    public Vector3 Position => Own.Transform.Position;

    /// <summary>The furthest that the watcher saw it move in one frame of <see cref="Run"/>.</summary>
    public float LongestSeenStep { get; private set; }

    /// <summary>The furthest that it moved in one such frame on its owner's screen.</summary>
    public float LongestOwnStep { get; private set; }

    public void Dispose() => Room.Dispose();

    /// <summary>Holds the forward key with the camera at that yaw and pitch.</summary>
    public void Head(float yaw, float pitch = 0, bool running = false) =>
        Hold(new MovementInput { vVertical = 1, isRunning = running }, yaw, pitch);

    public void Hold(MovementInput input, float yaw = 0, float pitch = 0)
    {
        Owner.Screen.Answers[nameof(ILocalControls.CameraAngles)] = new Vector2(pitch, yaw);
        Own.Movement.currentClientInput = input;
    }

    public void PressJump() => Owner.Do(creature => creature.Movement.OnServBehaviorMode());

    /// <returns>The displacement on its owner's screen.</returns>
    public Vector3 Run(float seconds)
    {
        var start = Position;
        for (var frame = 0; frame < MathF.Round(seconds / Clock.Step); frame++)
        {
            var (before, ownBefore) = (Seen.Transform.Position, Position);
            Room.Frames();
            LongestOwnStep = MathF.Max(LongestOwnStep, Vector3.Distance(ownBefore, Position));
            LongestSeenStep = MathF.Max(LongestSeenStep, Vector3.Distance(before, Seen.Transform.Position));
        }

        return Position - start;
    }

    public void Everywhere(Func<Character, bool> holds, double within = 10) => Room.RunUntil(() => Copies.All(holds), within);

    /// <summary>Puts the same solids on every peer.</summary>
    public void Build(params Shape[] solids)
    {
        foreach (var peer in new[] { Room.Server, Owner, Watcher })
        {
            peer.Do(() => new SceneObject("rock") { Layer = Layers.Ground }.Add(new StaticCollider(new StaticShapes(solids))));
        }
    }

    public void MoveTo(Vector3 position)
    {
        Owner.OnServer.Movement.OnMoveToPosition(position, 0);
        Room.Run(0.12);
    }

    public int CountNotices(string key, params object[] values)
    {
        var text = Owner.Get(() => Languages.Format(key, values));
        return Owner.Screen.CallsOf(nameof(IHud.Notice)).Count(arguments => Equals(arguments[0], text));
    }
}
