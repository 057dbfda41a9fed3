using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

public sealed class SynchroniserTests
{
    [Theory]
    [InlineData(10, 0.1, 0)]
    [InlineData(10, 0.2, 0.1)]
    [InlineData(200, 0.1, 0)]
    public void An_observer_sees_a_run_as_even_motion_that_ends_where_the_runner_did(float distance, double delay, double loss)
    {
        const float stride = 0.1f;
        using var lab = new Lab(new MemoryNetwork { Delay = delay, Loss = loss });
        var (ann, runner) = lab.Join();
        var (bob, _) = lab.Join(new Vector3(distance, 0, 0));
        lab.Frames(150);
        var (own, seen) = (Copy(ann, runner)!.Transform, Copy(bob, runner)!.Transform);

        var strides = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var before = seen.Position.Z;
            own.Place(own.Position + Vector3.UnitZ * stride, Rotations.Euler(20, i, 0));
            lab.Frames();
            strides.Add(seen.Position.Z - before);
        }

        lab.Frames(150);
        Assert.All(strides, step => Assert.True(step >= 0));
        Assert.InRange(strides[100..].Count(step => Math.Abs(step - stride) > stride / 2), 0, loss == 0 ? 3 : 30);
        Assert.Equal(0, Vector3.Distance(own.Position, seen.Position), tolerance: 0.03);
        Assert.Equal(0, Rotations.Angle(own.Rotation, seen.Rotation), tolerance: 1);
    }

    [Fact]
    public void Poses_still_on_their_way_do_not_undo_a_teleport()
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.2 });
        var (ann, runner) = lab.Join();
        var own = Copy(ann, runner)!.Transform;
        for (var i = 0; i < 100; i++)
        {
            if (i == 50) runner.Object.Require<NetTransform>().Teleport(new Vector3(100, 0, 0));
            own.Position += Vector3.UnitZ * 0.1f;
            lab.Frames();
            if (i >= 50) Assert.Equal(100, runner.Transform.Position.X);
        }

        Assert.Equal(100, own.Position.X);
        Assert.True(runner.Transform.Position.Z > 1);
    }

    /// <summary>
    /// A room with no client of its own takes each pose as it comes, while a host draws the player and plays the poses
    /// back smoothly between them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_takes_the_newest_pose_and_a_host_plays_them_back(bool host)
    {
        using var lab = new Lab(new MemoryNetwork());
        if (host) NetClient.Session.ConnectLocally();
        var (ann, runner) = lab.Join();
        var own = Copy(ann, runner)!.Transform;
        lab.Frames(50);

        var seen = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            own.Position += Vector3.UnitZ * 0.05f;
            lab.Frames();
            seen.Add(runner.Transform.Position.Z);
        }

        lab.Frames(100);
        Assert.Equal(own.Position.Z, runner.Transform.Position.Z, tolerance: 0.01);
        if (host) Assert.InRange(seen.Count, 150, 200);
        else Assert.InRange(seen.Count, 10, 60);
    }

    /// <summary>
    /// A transform is called in the late update only on a beat's frames, which are found from the clock: frames of any
    /// length, a few to a beat or one that skips beats, must each send the pose of the first frame of every beat.
    /// </summary>
    [Fact]
    public void The_driver_sends_its_pose_on_every_beat_however_the_frames_fall()
    {
        double[] lengths = [0.004, 0.013, 0.02, 0.031, 0.0171, 0.25, 0.1, 0.02, 0.02, 0.02, 0.02, 0.02, 0.003, 0.097];
        using var lab = new Lab(new MemoryNetwork());
        var (ann, runner) = lab.Join();
        var own = Copy(ann, runner)!.Transform;
        lab.Frames(50);

        var (beat, sentZ, beats) = (BeatOf(ann), float.NaN, 0);
        var misses = new List<string>();
        for (var i = 1; i <= 300; i++)
        {
            own.Position = own.Position with { Z = i };
            var length = lengths[i % lengths.Length];
            ann.Runtime.Frame(length);
            if (BeatOf(ann) is var now && now != beat) (beat, sentZ, beats) = (now, i, beats + 1);
            lab.Network!.Advance(length);
            lab.Server.Runtime.Frame(length);
            if (!float.IsNaN(sentZ) && sentZ != runner.Transform.Position.Z) misses.Add($"{i}:{sentZ}/{runner.Transform.Position.Z}/{length}");
        }

        Assert.True(misses.Count == 0, string.Join(" ", misses));
        Assert.InRange(beats, 100, 200);

        // Poses leave ten times a second by the real clock.
        static long BeatOf(TestRuntime peer) => (long)(peer.Runtime.Clock.RealTime / 0.1 + FrameClock.Tolerance);
    }

    /// <summary>
    /// More movers than one packet's section holds, so that sections are split and entries of several are read. Each hops
    /// between two heights, so that whatever playback blends stays between them, while a change added to the wrong baseline
    /// lands above or below. A far watcher, which hears fewer poses, leaves from before the others, and must not hand them what it was sent.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.15, 0.1)]
    [InlineData(0.05, 0.3)]
    public void What_the_server_moves_reaches_observers_and_a_late_joiner_and_ends_where_it_stopped(double delay, double loss)
    {
        const float Hop = 0.4f;
        using var lab = new Lab(new MemoryNetwork { Delay = delay, Loss = loss });
        var (_, leaver) = lab.Join(new Vector3(0, 0, 150));
        var (ann, _) = lab.Join();
        var movers = Enumerable.Range(0, 150).Select(i => Spawn(new Vector3(i % 15 * 4, 0, i / 15 * 4))).ToList();
        lab.RunUntil(() => movers.All(mover => Copy(ann, mover) != null));
        var gone = movers[7];
        TestRuntime? bob = null;
        var (backwards, outOfBand, unplaced) = (0, 0, As(ann, () => NetClient.Session.UnplacedPoses));
        for (var frame = 0; frame < 300; frame++)
        {
            for (var i = 0; i < movers.Count; i++)
            {
                var body = movers[i].Transform;
                var hop = (frame + i) % 7 < 3 ? Hop : 0;
                body.Place(body.Position with { Y = hop } + new Vector3(0.02f, 0, 0.03f), Rotations.Euler(i % 2 * 10, frame + i, i % 5));
            }

            if (frame == 100) bob = lab.Join(new Vector3(20, 0, 20)).Client;
            if (frame == 130) leaver.Owner!.Disconnect();
            if (frame == 150) gone.Object.Destroy();

            // Takes up what the gone one's watchers left, and must start from whole poses of its own.
            if (frame == 151) movers.Add(Spawn(new Vector3(30, 0, 30)));
            var before = As(ann, () => NetClient.Find(movers[0].NetId)!.Transform.Position.Z);
            lab.Frames();

            // Playback between two poses may round a hair either way; a lost or late pose must never pull it back.
            backwards += As(ann, () => NetClient.Find(movers[0].NetId)!.Transform.Position.Z) < before - 0.001f ? 1 : 0;
            if (frame % 5 == 0) outOfBand += OutOfBand(ann) + (bob == null ? 0 : OutOfBand(bob));
        }

        lab.Frames(150);
        Assert.Equal(0, backwards);
        Assert.Equal(0, outOfBand);

        // A client that has every mover in sight must be able to place each pose that reaches it, however many are lost;
        // one written against a pose it never had would be dropped here. Only the destroyed one's last may come too late,
        // and the newcomer's first may overtake its spawn.
        Assert.InRange(As(ann, () => NetClient.Session.UnplacedPoses) - unplaced, 0, 4);
        foreach (var client in new[] { ann, bob! })
        {
            Assert.Null(Copy(client, gone));
            foreach (var mover in movers.Where(mover => mover != gone))
            {
                var seen = Copy(client, mover)!.Transform;
                Assert.Equal(0, Vector3.Distance(mover.Transform.Position, seen.Position), tolerance: 0.03);
                Assert.Equal(0, Rotations.Angle(mover.Transform.Rotation, seen.Rotation), tolerance: 1);
            }
        }

        int OutOfBand(TestRuntime client) =>
            movers.Count(mover => Copy(client, mover)?.Transform.Position.Y is < -0.02f or > Hop + 0.02f);
    }

    /// <summary>
    /// Many movers run and then stop, watched by several clients: each client must hear their poses on every beat while
    /// they run, and see each end where it stopped. When most packets are lost, the moving poses and the repeats of the
    /// still one can all go missing for a client, so only the last pose, which goes reliably, brings it there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.05, 0.6)]
    public void Each_client_hears_the_poses_on_every_beat_and_sees_every_mover_stop_however_many_packets_are_lost(
        double delay, double loss)
    {
        var network = new MemoryNetwork { Delay = delay, Loss = loss };
        using var lab = new Lab(network);
        var clients = Enumerable.Range(0, 10).Select(i => lab.Join(new Vector3(i, 0, -10)).Client).ToList();
        var movers = Enumerable.Range(0, 40).Select(i => Spawn(new Vector3(i % 8 * 5, 0, i / 8 * 5))).ToList();
        lab.RunUntil(() => clients.All(client => movers.All(mover => Copy(client, mover) != null)));
        lab.Frames(100);

        // The frames, counted from the start of the run, on which each peer was sent poses.
        var heard = new Dictionary<int, List<int>>();
        var frame = 0;
        network.Overhear = (peer, packet) =>
        {
            if (!CarriesPoses(packet)) return;
            var frames = heard.TryGetValue(peer, out var list) ? list : heard[peer] = [];
            if (frames.LastOrDefault(-1) != frame) frames.Add(frame);
        };

        for (; frame < 150; frame++)
        {
            foreach (var mover in movers) mover.Transform.Position += new Vector3(0.05f, 0, 0.02f);
            lab.Frames();
        }

        var running = heard.Values.Select(frames => frames.ToList()).ToList();
        for (; frame < 300; frame++) lab.Frames();

        Assert.Equal(clients.Count, running.Count);
        Assert.All(running, frames =>
        {
            Assert.InRange(frames.Count, 29, 31);
            Assert.All(frames.Zip(frames.Skip(1), (first, next) => next - first), gap => Assert.Equal(5, gap));
        });
        foreach (var client in clients)
        {
            foreach (var mover in movers)
            {
                Assert.Equal(0, Vector3.Distance(mover.Transform.Position, Copy(client, mover)!.Transform.Position), tolerance: 0.02);
            }
        }
    }

    /// <summary>
    /// A mover's last pose goes reliably only to the watchers that have not said they hold a pose at the same place, so
    /// near and far watchers, with and without loss, see every mover end where it stopped, however its stop fell against
    /// their beats, and again after it started and stopped once more.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.05, 0.3)]
    public void Near_and_far_watchers_see_every_mover_end_where_it_stopped(double delay, double loss)
    {
        using var lab = new Lab(new MemoryNetwork { Delay = delay, Loss = loss });
        var clients = new[] { -10f, 60f, 150f, 250f }.Select(z => lab.Join(new Vector3(0, 0, z)).Client).ToList();
        var movers = Enumerable.Range(0, 40).Select(i => Spawn(new Vector3(i % 8 * 5, 0, i / 8 * 5))).ToList();
        lab.RunUntil(() => clients.All(client => movers.All(mover => Copy(client, mover) != null)));
        for (var frame = 0; frame < 220; frame++)
        {
            for (var i = 0; i < movers.Count; i++)
            {
                if (frame < 40 + i * 3 || i % 3 == 0 && frame > 170 && frame < 180 + i) movers[i].Transform.Position += new Vector3(0.05f, 0, 0.02f);
            }

            lab.Frames();
        }

        lab.Frames(150);
        foreach (var client in clients)
        {
            foreach (var mover in movers)
            {
                Assert.Equal(0, Vector3.Distance(mover.Transform.Position, Copy(client, mover)!.Transform.Position), tolerance: 0.02);
            }
        }
    }

    /// <summary>
    /// A watcher beyond the near range hears a mover on every fourth beat and one within it on every beat, however it came
    /// in: with the mover running at a watcher that stands, or with the watcher walking at a mover that circles on the
    /// spot, either crossing the near range between the room's looks at who sees what.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watcher_hears_every_beat_once_near_however_it_came_in(bool moverRuns)
    {
        const float Start = 200, Speed = 0.3f;
        var network = new MemoryNetwork();
        using var lab = new Lab(network);
        var (client, player) = lab.Join(new Vector3(moverRuns ? 0 : Start, 0, 0));
        var mover = Spawn(new Vector3(moverRuns ? Start : 0, 0, 0));
        lab.RunUntil(() => Copy(client, mover) != null);
        lab.Frames(50);

        var (heard, distances, frame) = (new List<int>(), new List<float>(), 0);
        network.Overhear = (_, packet) =>
        {
            if (CarriesPoses(packet) && heard.LastOrDefault(-1) != frame) heard.Add(frame);
        };

        for (; frame < 600; frame++)
        {
            var along = Start - frame * Speed;
            if (moverRuns) mover.Transform.Position = new Vector3(along, 0, 0);
            else
            {
                mover.Transform.Position = new Vector3(MathF.Cos(frame * 0.05f), 0, MathF.Sin(frame * 0.05f));
                As(client, () => Copy(client, player)!.Transform.Position = new Vector3(along, 0, 0));
            }

            distances.Add(along);
            lab.Frames();
        }

        // A walker's viewpoint is the one it had at the room's last look, up to a second's walk behind.
        var gaps = heard.Zip(heard.Skip(1), (first, next) => (Gap: next - first, Nearest: distances[next], Farthest: distances[first]));
        var near = gaps.Where(gap => gap.Farthest < (moverRuns ? 85 : 70)).ToList();
        var far = gaps.Where(gap => gap.Nearest > 95).ToList();
        Assert.True(near.Count > 25 && far.Count > 10, $"{near.Count} near and {far.Count} far");
        Assert.All(near, gap => Assert.Equal(5, gap.Gap));
        Assert.All(far, gap => Assert.Equal(20, gap.Gap));
    }

    /// <summary>
    /// Movers unspawned by a late update in the frame in which they relayed their poses, after they did: the near and the
    /// far client still hear the others on each beat and see them end where they stopped, and nothing fails on the way.
    /// </summary>
    [Fact]
    public void Movers_unspawned_just_after_relaying_a_pose_leave_the_others_poses_whole()
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.05, Loss = 0.1 });
        var clients = new[] { lab.Join(new Vector3(0, 0, -10)).Client, lab.Join(new Vector3(0, 0, 150)).Client };
        List<Probe> movers = [.. Enumerable.Range(0, 30).Select(i => Spawn(new Vector3(i % 6 * 5, 0, i / 6 * 5)))];
        lab.RunUntil(() => clients.All(client => movers.All(mover => Copy(client, mover) != null)));

        // Made after the movers, so its late update comes after theirs.
        var reaper = new Template("Reaper", body => body.Add<Reaper>()).Instantiate().Require<Reaper>();
        var gone = new List<Probe>();
        for (var frame = 0; frame < 200; frame++)
        {
            foreach (var mover in movers) mover.Transform.Position += new Vector3(0.05f, 0, 0.02f);

            // One in each of five frames in a row, so that one falls on a beat.
            if (frame % 100 is >= 10 and < 15)
            {
                var doomed = movers[frame % 2 == 0 ? 0 : ^1];
                (reaper.Doomed, movers) = (doomed, [.. movers.Where(mover => mover != doomed)]);
                gone.Add(doomed);
            }

            lab.Frames();
        }

        lab.Frames(150);
        Assert.Null(reaper.Doomed);
        foreach (var client in clients)
        {
            Assert.All(gone, mover => Assert.Null(Copy(client, mover)));
            foreach (var mover in movers)
            {
                Assert.Equal(0, Vector3.Distance(mover.Transform.Position, Copy(client, mover)!.Transform.Position), tolerance: 0.02);
            }
        }
    }

    /// <summary>Unspawns what it is given in its next late update.</summary>
    sealed class Reaper : Component
    {
        public Probe? Doomed { get; set; }

        protected override void OnLateUpdate()
        {
            if (Doomed != null) NetServer.Unspawn(Doomed.Object);
            Doomed = null;
        }
    }

    /// <summary>A packet is a batch of messages, each behind its length and each opening with what it is.</summary>
    static bool CarriesPoses(byte[] packet)
    {
        var reader = new NetReader(packet);
        while (reader.Remaining > 0)
        {
            if (reader.ReadBytes(reader.ReadCount() ?? 0).Span is [(byte)Envelope.Poses, ..]) return true;
        }

        return false;
    }
}
