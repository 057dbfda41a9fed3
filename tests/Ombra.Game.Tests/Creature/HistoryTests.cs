/*
 * Checks the capture histories that hit detection looks back into. The first tests feed hand-made
 * captures to a SnapshotHistory or to a recorder's ring buffer and compare the answers with known
 * times. The later ones run a dedicated room, move a joined player, and read the recorders on the
 * server's copy of that player. EveryFrame serves as the reference there: it sits on the same
 * object, captures in its own update, and must agree exactly with the real recorders. The last
 * test covers the damage volume that lists enemies and marks them during an attack.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class HistoryTests
{
    [Fact]
    public void A_history_forgets_what_is_old_and_answers_with_the_nearest_capture()
    {
        // Adding 1.8 puts 0 more than a second behind the newest, so it is dropped, while 1 stays.
        // The late 1.2 must then be sorted in between the two.
        var history = new SnapshotHistory<Snapshot3D>(keptSeconds: 1);
        foreach (var time in new[] { 0, 1, 1.8, 1.2 }) history.Add(At(time));

        Assert.Equal([1, 1.2, 1.8], history.GetRecentSnapshots(9).Select(capture => capture.timestamp));
        // 1.2 lies 0.2 from the asked time and 1.8 lies 0.4 away, so the earlier capture wins.
        Assert.Equal(1.2, history.GetClosestSnapshot(1.4)?.timestamp);
        // The newest capture, 1.8, is 0.31 away, which is too far to count as an answer, so the
        // result is null rather than the nearest at any distance.
        Assert.Null(history.GetClosestSnapshot(2.11));
        Assert.Equal([At(1), At(1.2)], history.GetSnapshotsInTimeWindow(1.1, 0.15));
        // Nothing lies between 4.9 and 5.1, yet the window does not come back empty: it falls back
        // on the newest capture.
        Assert.Equal([At(1.8)], history.GetSnapshotsInTimeWindow(5, 0.1));
    }

    [Fact]
    public void A_history_stays_in_order_while_it_wraps_around_and_grows()
    {
        // Twenty captures a second, a second kept: more than the history first makes room for, many times over.
        var history = new SnapshotHistory<Snapshot3D>(keptSeconds: 1, expected: 4);
        for (var tick = 0; tick <= 200; tick++)
        {
            // Leaving out every seventh tick makes the spacing uneven. Tick 199, at 9.95 s, is
            // among those left out, which matters to the late capture below.
            if (tick % 7 != 3) history.Add(At(tick / 20.0));
        }

        history.Add(At(9.93));
        var kept = history.GetRecentSnapshots(99).Select(capture => capture.timestamp).ToList();

        Assert.Equal(kept.Order(), kept);
        // Tick 180 is exactly one second older than tick 200 and is still kept, so the age limit
        // includes its own edge.
        Assert.Equal((9, 10), (kept[0], kept[^1]));
        // With 9.95 missing, the late 9.93 is the closest to 9.94; it is found only if it was put
        // into its sorted place after the wrap.
        Assert.Equal(9.93, history.GetClosestSnapshot(9.94)?.timestamp);
        Assert.Equal([9.9, 9.93], history.GetSnapshotsInTimeWindow(9.92, 0.03).Select(capture => capture.timestamp));
    }

    [Fact]
    public void A_capture_as_old_as_the_newest_goes_before_it_and_a_long_pause_forgets_all_before()
    {
        var history = new SnapshotHistory<Snapshot3D>(keptSeconds: 1);
        foreach (var time in new[] { 0.5, 0.6, 0.7 }) history.Add(At(time));
        history.Add(At(0.7) with { direction = 2 });

        // The three newest are 0.6, then the 0.7 added last, then the 0.7 added first. The
        // differing direction is what tells the two equal times apart.
        Assert.Equal([1, 2, 1], history.GetRecentSnapshots(3).Select(capture => capture.direction));
        // Both captures at 0.7 are equally near, and the one that stands first in the order is
        // returned.
        Assert.Equal(2, history.GetClosestSnapshot(0.69)?.direction);

        history.Add(At(5));
        Assert.Equal([5.0], history.GetRecentSnapshots(9).Select(capture => capture.timestamp));
    }

    [Fact]
    public void A_recorder_keeps_fifty_captures_and_blends_between_them()
    {
        var recorder = new AttackCollisionRecorder(new CapsuleCollider());
        // Fifty-one pushes into room for fifty push out second 0, so the oldest capture left is at
        // 1.
        for (var second = 0; second <= 50; second++) recorder.positionHistory.Push(At(second));

        // 0.5 lies before the oldest capture, and the recorder refuses rather than guess; a time
        // past the newest, such as 99, is answered with the newest instead.
        Assert.False(recorder.TryGetLerpHistoricalPosition(0.5, out _));
        Assert.True(recorder.TryGetLerpHistoricalPosition(1.5, out var between));
        Assert.True(recorder.TryGetLerpHistoricalPosition(99, out var latest));
        Assert.Equal((1.5f, 50f), (between.position.X, latest.position.X));
        // One sample back from 49 gives 48, and three forward would reach 52, but the history ends
        // at 50, so three captures come back and the last is not repeated.
        Assert.Equal([At(48), At(49), At(50)],
            recorder.GetHistoricalIntervalRange(49, forwardSamples: 3, backwardSamples: 1, sampleInterval: 1));
    }

    [Fact]
    public void The_server_records_where_a_moving_player_has_been()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("allosaurus", at: new Vector3(0, 55, 0));
        // A second of standing still fills the histories, so that a capture exists from before the
        // move at the start time.
        room.Run(1);
        var start = NetTime.Now;
        player.Do(own => own.Transform.Position += Vector3.UnitZ * 2);
        room.Run(0.8);

        var body = player.OnServer.Object.GetInChildren<HitCollisionRecorder>()!;
        var jaws = player.OnServer.Object.GetInChildren<AttackCollisionRecorder>()!;
        // Two units in one jump, spread over the 0.8 seconds asked about, make 2.5 units a second.
        Assert.Equal(2 / 0.8f, body.CalculateMovementSpeed(start, NetTime.Now), 0.1f);
        Assert.True(jaws.TryGetLerpHistoricalPosition(start, out var before));
        Assert.Equal(2, Vector3.Distance(before.position, jaws.CreateCapture().position), 0.1f);
    }

    [Fact]
    public void The_recorders_hold_what_a_capture_every_frame_would_hold_while_a_lagging_player_moves_and_stands()
    {
        using var room = TestRoom.Dedicated();
        room.Network.Delay = 0.08;
        EveryFrame? truth = null;
        // Hooked up before the player joins, so that the reference begins with the recorder's
        // creation and misses none of its captures.
        room.Server.Runtime.Scene.WhenCreated<AttackCollisionRecorder>(jaws =>
        {
            var body = jaws.Object.Parent!.GetInChildren<HitCollisionRecorder>()!.Object;
            truth = body.Add(new EveryFrame(body.Require<BoxCollider>(), jaws.Object.Require<CapsuleCollider>()));
        });
        var player = room.Join("allosaurus", at: new Vector3(0, 55, 0));
        var body = player.OnServer.Object.GetInChildren<HitCollisionRecorder>()!;
        var jaws = player.OnServer.Object.GetInChildren<AttackCollisionRecorder>()!;

        // Uneven gaps between reads, so that captures are filled in both by a read and by the move that wakes a recorder.
        var frame = 0;
        void Run(int frames, Action? eachFrame = null)
        {
            for (var end = frame + frames; frame < end; frame++)
            {
                eachFrame?.Invoke();
                room.Frames();
                // Reads come three and four frames apart in turn; on the other frames the
                // recorders are left unread.
                if (frame % 7 is not (0 or 3)) continue;
                var (now, lag) = (NetTime.Now, 2 * room.Network.Delay);
                Assert.Equal(truth!.Body.GetRecentSnapshots(99), body.positionHistory.GetRecentSnapshots(99));
                Assert.Equal(truth.Body.GetClosestSnapshot(now - lag), body.positionHistory.GetClosestSnapshot(now - lag));
                Assert.Equal(truth.Jaws, jaws.positionHistory);
                // Both must agree on whether there is an answer as well as on its value, since
                // early on a time 0.16 s back may precede the history.
                Assert.True(jaws.TryGetLerpHistoricalPosition(now - lag, out var seen) == truth.Blend(now - lag, out var blended)
                    && seen == blended);
            }
        }

        Run(60, () => player.Do(own => own.Transform.Position += new Vector3(0.05f, 0, 0.1f)));
        Run(150);
        Run(40, () => player.Do(own => own.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f)));
        Run(30);
        // A teleport, and the shrinking below, change the pose or the bounds without a walk, and
        // the recorders must notice those too.
        player.OnServer.Object.Require<NetTransform>().Teleport(new Vector3(8, 55, 3));
        Run(30);
        player.OnServer.size *= 0.9f;
        Run(80);
    }

    /// <summary>The two histories as a capture in every frame's update makes them.</summary>
    sealed class EveryFrame(BoxCollider box, CapsuleCollider capsule) : Component
    {
        /// <summary>
        /// Supplies the buffer, the captures and the blending from the recorder's own code, so that
        /// a mismatch points to when captures were made.
        /// </summary>
        readonly AttackCollisionRecorder _blender = new(capsule);
        Vector3 _jawsAt;
        /// <summary>
        /// Negative infinity makes the first update capture at once, whatever the clock says.
        /// </summary>
        double _jawsTime = double.NegativeInfinity;

        public SnapshotHistory<Snapshot3D> Body { get; } = new(keptSeconds: 1);
        public CircularBuffer<Snapshot3D> Jaws => _blender.positionHistory;

        public bool Blend(double time, out HistoricalCapture blended) => _blender.TryGetLerpHistoricalPosition(time, out blended);

        protected override void OnUpdate()
        {
            var (bounds, pose) = (box.Bounds, box.Transform);
            Body.Add(new Snapshot3D(NetTime.Now, pose.Position, pose.Rotation, pose.Scale, bounds.Size, bounds.Center, 1));

            var centre = capsule.Bounds.Center;
            // The distance runs from the last captured centre, not from the last frame's, so it
            // builds up over frames that were skipped. The lower bound on the divisor keeps a zero
            // delta from turning no movement into NaN.
            var speed = Vector3.Distance(centre, _jawsAt) / MathF.Max(Clock.Delta, float.Epsilon);
            // A still capsule waits 0.1 s between captures; a speed of 0.5 shortens that to 0.055
            // s and a speed of 1 to 0.01 s.
            if (NetTime.Now < _jawsTime + Maths.Lerp(0.1f, 0.01f, speed)) return;
            Jaws.Push(_blender.CreateCapture());
            (_jawsAt, _jawsTime) = (centre, NetTime.Now);
        }
    }

    [Fact]
    public void A_damage_volume_lists_an_enemy_and_marks_it_only_during_an_attack()
    {
        using var room = TestRoom.Dedicated();
        var owner = room.Join("allosaurus", at: new Vector3(0, 55, 0)).OnServer;
        var volume = owner.Object.GetInChildren<DamageTrigger>()!;
        var enemy = Paddock.Add(room, "coelophysis", 1, volume.Transform.Position with { Y = 55 });

        volume.Enabled = true;
        room.Frames(3);
        Assert.Equal([enemy.roleid], volume.triggerEnemys);
        // Being listed is not being hit: attackHas stays empty until the owner's stage turns to
        // attacking.
        Assert.Equal((true, 0), (owner.isTriggerNormalEnemy, owner.attackHas.Count));

        owner.AttackStage = ENUM.ATTACK_STAGE.ATTACKING;
        room.Frames(3);
        // Once the enemy is marked the volume has switched itself off.
        Assert.Equal((enemy.roleid, false), (owner.attackHas.Single().roleid, volume.Enabled));
    }

    /// <summary>
    /// X equals the time, so a blended position shows which moment it stands for; the final 1 is
    /// the direction.
    /// </summary>
    static Snapshot3D At(double time) =>
        new(time, Vector3.UnitX * (float)time, Quaternion.Identity, Vector3.One, Vector3.One, default, 1);
}
