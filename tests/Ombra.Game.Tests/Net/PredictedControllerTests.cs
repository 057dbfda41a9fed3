/*
 * Exercises movement prediction and correction in PredictedCharacterController, first in a
 * dedicated room with two clients and then on a bare body. The constructor has the first peer
 * spawn a probe by command and finds that object's copies on the server, the owner and the
 * watcher; the room tests disturb one copy and compare positions across the three. The history
 * tests need no network: they fill the state history by hand and call ApplyCorrection or the
 * sampling functions directly.
 */
namespace Ombra.Game.Tests.Net;

public sealed class PredictedControllerTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();
    readonly TestPeer _owner, _watcher;
    readonly PredictedCharacterController _onServer, _owned, _watched;

    public PredictedControllerTests()
    {
        _owner = _room.Join("allosaurus");
        _watcher = _room.Join("iguanodon");
        // The sender must be listed before the command goes out, because add_probe does nothing
        // for an ordinary player.
        CONF.DEVER.Add(_owner.UserId);
        _owner.Do(creature =>
        {
            creature.isSwitch = true;
            creature.CmdGameManager(new GMPacket("add_probe", "add_probe"));
        });
        // Gives the command time to reach the server and the new probe time to reach both clients;
        // the lookups below depend on it.
        _room.Run(1);
        _onServer = _room.Server.Get(() => Assert.Single(Runtime.Current.Scene.FindAll<PredictedCharacterController>()));
        _owned = _owner.Copy(_onServer)!;
        _watched = _watcher.Copy(_onServer)!;
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// These three read the live position at every use, so a test that needs an earlier place must
    /// keep it in a local, as start does.
    /// </summary>
    Vector3 Server => _room.Server.Get(() => _onServer.Transform.Position);
    Vector3 Owned => _owner.Get(() => _owned.Transform.Position);
    Vector3 Watched => _watcher.Get(() => _watched.Transform.Position);

    [Fact]
    public void The_owner_moves_at_once_and_every_peer_ends_where_the_room_put_it_over_a_slow_line()
    {
        _room.Network.Delay = 0.06;
        _room.Run(2);
        var start = Server;
        _owner.Do(() => _owned.HandleMovementInput(new Vector3(5, 0, 0)));
        // One input moves the owner's copy by 5 times one step before any frame has run, while the
        // server's copy has not moved yet.
        Assert.Equal(5 * (float)FrameClock.StepSeconds, Owned.X - start.X, 1e-3f);
        Assert.Equal(start, Server);

        for (var frame = 0; frame < 50; frame++)
        {
            _owner.Do(() => _owned.HandleMovementInput(new Vector3(5, 0, 0)));
            _room.Frames();
        }

        _room.Run(1);
        // The range leaves room for rounding and delay: with a step of 0.02 s, the 51 inputs add
        // up to 5.1.
        Assert.InRange(Server.X - start.X, 4, 6);
        Assert.InRange(Vector3.Distance(Owned, Server), 0, _onServer.positionCorrectionThreshold);
        Assert.InRange(Vector3.Distance(Watched, Server), 0, _onServer.positionCorrectionThreshold);
    }

    [Fact]
    public void A_forged_move_is_cut_to_top_speed_and_the_owner_is_put_back_where_the_room_holds_it()
    {
        _room.Run(1);
        var start = Server;
        _owner.Do(() =>
        {
            // The owner's copy is shifted by hand as well, so it starts 100 units out and the
            // later check proves that it was pulled back.
            _owned.Transform.Position += new Vector3(100, 0, 0);
            _owned.CmdMove(new Vector3(100, 0, 0));
        });
        _room.Run(0.5);

        // The lower bound shows that the move is shortened rather than dropped, the upper one that
        // at most a quarter of maxSpeed gets through, with 0.01 to spare.
        Assert.InRange(Vector3.Distance(Server, start), 1, _onServer.maxSpeed * 0.25f + 0.01f);
        Assert.InRange(Vector3.Distance(Owned, Server), 0, _onServer.positionCorrectionThreshold);
        Assert.InRange(Vector3.Distance(Watched, Server), 0, _onServer.positionCorrectionThreshold);
    }

    [Fact]
    public void A_client_that_strays_snaps_back_at_the_rooms_next_word()
    {
        _room.Run(1);
        _watcher.Do(() => _watched.Transform.Position += new Vector3(0, 0, 3));
        _room.Run(0.2);
        // While the probe rests, nothing arrives that would correct the watcher, so it is still
        // astray here; the owner's small move below brings the update that does.
        Assert.NotEqual(Server, Watched);

        _owner.Do(() => _owned.HandleMovementInput(new Vector3(0, 0, 1)));
        _room.Run(0.5);
        Assert.InRange(Vector3.Distance(Watched, Server), 0, _onServer.positionCorrectionThreshold);
    }

    [Fact]
    public void A_move_that_is_no_number_is_refused_on_the_server()
    {
        var start = Server;
        // Called on the server's own copy, so the bad numbers reach the command whatever a client
        // would do with them.
        _room.Server.Do(() => _onServer.CmdMove(new Vector3(float.NaN, 0, float.PositiveInfinity)));
        Assert.Equal(start, Server);
    }
}

public sealed class PredictionHistoryTests
{
    /// <summary>
    /// Only states later than 1 are grounded, which lets the sampling test see which neighbour the
    /// flag came from.
    /// </summary>
    static CharacterState At(double time, float x, float yaw = 0) =>
        CharacterState.At(time, new Vector3(x, 0, 0), Rotations.Yaw(yaw), isGrounded: time > 1);

    /// <summary>
    /// The cases sit on and just past the limits: 0.1 units or 5 degrees is tolerated, 0.11 or 5.5
    /// is corrected.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, false)]
    [InlineData(0.11f, 0, true)]
    [InlineData(0, 5, false)]
    [InlineData(0, 5.5f, true)]
    public void Only_an_error_beyond_a_threshold_corrects(float offBy, float turnedBy, bool corrects)
    {
        using var runtime = new TestRuntime();
        var body = new SceneObject("Probe");
        body.Add(new CharacterController());
        var probe = body.Add(new PredictedCharacterController());
        // Both neighbours of time 1.5 stand at zero, so the error found there is exactly offBy or
        // turnedBy.
        probe.stateHistory[1] = At(1, 0);
        probe.stateHistory[2] = At(2, 0);

        probe.ApplyCorrection(At(1.5, offBy, turnedBy));

        Assert.Equal(corrects, body.Transform.Position != Vector3.Zero || body.Transform.Rotation != Quaternion.Identity);
        Assert.Equal(corrects ? 1 : 2, probe.stateHistory.Count);
    }

    [Fact]
    public void Sampling_interpolates_between_neighbours_and_a_short_history_is_left_alone()
    {
        var history = new SortedList<double, CharacterState> { [1] = At(1, 0), [3] = At(3, 4, 90) };
        // Time 2.5 lies 0.75 of the way from 1 to 3, so x goes from 0 to 3 of 4, yaw to 67.5 of
        // 90, and the flag is that of the later state.
        var (before, after, fraction) = CharacterState.Sample(history, 2.5);
        var seen = CharacterState.Interpolate(before, after, fraction);
        Assert.Equal((3f, 67.5f, true), (seen.position.X, Rotations.ToEuler(seen.rotation).Y, seen.isGrounded));
        // A fraction of 7 is held to 1 and gives 4, not 28.
        Assert.Equal(4, CharacterState.Interpolate(before, after, 7).position.X);

        using var runtime = new TestRuntime();
        var body = new SceneObject("Probe");
        body.Add(new CharacterController());
        var probe = body.Add(new PredictedCharacterController());
        // A single entry has no pair of neighbours to sample between, so even an error of 50 moves
        // nothing.
        probe.stateHistory[1] = At(1, 0);
        probe.ApplyCorrection(At(1, 50));
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }
}
