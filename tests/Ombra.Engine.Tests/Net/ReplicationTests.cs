/*
 * Takes a Lab's server and clients through spawning, synced state, calls, interest, ownership and
 * teardown, and compares each client's copy with the server's object. The usual path is a change
 * on the server, frames until a copy shows some sign of it, and then checks on values or on the
 * order of lines in Probe.Heard. That something does not arrive cannot be waited for, so such
 * checks follow a fixed number of frames or a later event that did arrive. Delay and loss on the
 * memory network put order and resending to the test.
 */
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

public sealed class ReplicationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spawn_state_lists_calls_late_join_and_interest_converge(bool realUdp)
    {
        using var lab = new Lab(realUdp ? null : new MemoryNetwork { Delay = 0.1, Loss = 0.05 });
        var (ann, annOnServer) = lab.Join();
        // The title is longer than a packet and Friend refers to another networked object, so the
        // spawn has to carry both bulk and a reference.
        var probe = Spawn(new Vector3(10, 0, 0));
        (probe.Title, probe.Friend) = (new string('x', 5000), annOnServer);
        probe.Notes.AddRange([new Note("a", 1), new Note("b", -2)]);
        // Ann owns this object, as CmdGrow requires; Angry turns the 2 into -2 on the server, and
        // the synced Size brings that back to her copy.
        As(ann, () => Copy(ann, annOnServer)!.CmdGrow(2, Mood.Angry));
        lab.RunUntil(() => Copy(ann, annOnServer)!.Size == -2 && Copy(ann, probe)?.Notes.Count == 2);

        var (bob, _) = lab.Join();
        // From [a 1, b -2] the steps give [a, c, b], [d, c, b], [d, c 300, b] and at last [d 4, c
        // 300]. Ann already holds the list and has to get there change by change.
        probe.Notes.Insert(1, new Note("c", 3));
        probe.Notes[0] = new Note("d", 4);
        probe.Notes[1] = new Note("c", 300);
        probe.Notes.RemoveAt(2);
        // The shout is made after the list changes, so a client that has heard it must already
        // have them.
        probe.RpcShout("hi");
        lab.RunUntil(() => new[] { ann, bob }.All(client => Copy(client, probe)?.Heard.Contains("shout hi") == true));
        foreach (var client in new[] { ann, bob })
        {
            Assert.Equal(probe.Notes, Copy(client, probe)!.Notes);
            Assert.Equal(probe.Title, Copy(client, probe)!.Title);
            // The reference has to resolve to the client's own copy of Ann's player, so it is read
            // inside that client's runtime.
            Assert.Same(Copy(client, annOnServer), As(client, () => Copy(client, probe)!.Friend));
        }

        As(bob, () => Copy(bob, probe)!.CmdPoke());
        lab.RunUntil(() => Copy(bob, probe)!.Heard.Contains("whisper ouch"));
        Assert.DoesNotContain("whisper ouch", Copy(ann, probe)!.Heard);

        probe.Transform.Position = new Vector3(0, 0, -99999);
        lab.RunUntil(() => Copy(ann, probe) == null && Copy(bob, probe) == null);
        // Cleared while neither client has a copy, so nobody can be told of the change; Ann's new
        // copy has to start from the list as it is now.
        probe.Notes.Clear();
        probe.Transform.Position = default;
        lab.RunUntil(() => Copy(ann, probe) != null);
        Assert.Empty(Copy(ann, probe)!.Notes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.05)]
    public void A_newcomer_sees_what_is_near_first_then_all_within_range_all_around_once_each_and_nothing_beyond(
        double loss)
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.05, Loss = loss });
        var viewpoint = new Vector3(60, 0, -40);
        var range = NetServer.Session.Interest.Range;

        // Rings at bearings that put things in the cells at the edge of the range, in its corners and on the axes, one a
        // few metres away, and one halfway.
        var placed = new[] { 8, range / 2, range - 5, range + 5 }.SelectMany(distance => Enumerable.Range(0, 16).Select(i =>
        {
            var bearing = i * MathF.Tau / 16 + 0.1f;
            var offset = new Vector3(MathF.Cos(bearing), 0, MathF.Sin(bearing)) * distance;
            return (Probe: Spawn(viewpoint + offset), Distance: distance);
        })).ToList();
        var (ann, _) = lab.Join(viewpoint);

        // A thing shown twice would be made again in a new copy, and one hidden on the way would go missing for a while.
        var firstSight = new Dictionary<Probe, (Probe Copy, int Frame)>();
        // The step comes after the body, so frame 0 is what Join left behind, before any further
        // frame.
        for (var frame = 0; frame < 30; frame++, lab.Frames())
        {
            foreach (var (thing, _) in placed)
            {
                // A missing copy is allowed only before first sight. When a thing is first seen,
                // TryAdd stores its copy and the check compares it with itself; from then on it is
                // compared with the stored one.
                if (Copy(ann, thing) is not { } copy) Assert.False(firstSight.ContainsKey(thing), $"{thing} went missing");
                else Assert.Same(firstSight.TryAdd(thing, (copy, frame)) ? copy : firstSight[thing].Copy, copy);
            }
        }

        Assert.All(placed, thing => Assert.Equal(thing.Distance < range, Copy(ann, thing.Probe) != null));

        // Unless a packet is lost on the way, the newcomer meets what is near before what is at the edge of its range.
        int Frame(Probe thing) => firstSight[thing].Frame;
        if (loss == 0)
        {
            // The last of the sixteen things at 8 m must have appeared in an earlier frame than
            // the first of those at range - 5; the same frame is not enough.
            Assert.True(placed.Where(thing => thing.Distance < 10).Max(thing => Frame(thing.Probe))
                < placed.Where(thing => thing.Distance == range - 5).Min(thing => Frame(thing.Probe)));
        }
    }

    /// <summary>
    /// Three ranges away, the two lives have no surroundings in common. At 0.4 of a range they
    /// overlap, so some things must stay through the change while others go.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0.05, 3)]
    [InlineData(0, 0.4)]
    [InlineData(0.05, 0.4)]
    public void A_new_life_drops_what_its_last_one_saw_out_of_range_within_its_first_sight_and_sees_the_rest_once_each(
        double loss, float rangesAway)
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.05, Loss = loss });
        var range = NetServer.Session.Interest.Range;
        var before = new Vector3(-40, 0, 60);
        var after = before + new Vector3(range * rangesAway, 0, 0);
        var placed = Rings(before, 8, range / 2, range - 5).Concat(Rings(after, 8, range / 2, range - 5, range + 5))
            .Select(thing => (Probe: thing, Kept: Within(thing, after, range))).ToList();
        var (ann, player) = lab.Join(before);
        // The old life's view has to be settled first, or things still arriving for it would be
        // mistaken for something the new life was shown.
        lab.RunUntil(() => placed.All(thing => Copy(ann, thing.Probe) != null == Within(thing.Probe, before, range)));

        // What is seen is kept a little beyond the range, so that a thing on the edge does not flicker.
        placed.RemoveAll(thing => !thing.Kept && Within(thing.Probe, after, range * 1.1f) && Copy(ann, thing.Probe) != null);

        // The connection is looked up by its player, so this must come before SetPlayer gives it
        // another one.
        var connection = NetServer.Connections.Single(entry => entry.Player == player.Net);
        var next = Probe.Template.Instantiate(after).Require<Probe>();
        // The new player is set before the old one is destroyed, so the connection passes straight
        // from one to the other.
        NetServer.SetPlayer(connection, next.Object);
        player.Object.Destroy();

        // A thing shown again would be made again in a new copy. Within a second a client is refreshed once as a matter
        // of course, which would hide whatever a first sight left behind, so the last life's surroundings must go sooner.
        var copies = placed.ToDictionary(thing => thing.Probe, thing => Copy(ann, thing.Probe));
        // Stays -1 until a frame finds none of the things that should go; from that frame on, one
        // that shows up again has come back and fails the test.
        var allGoneIn = -1;
        for (var frame = 0; frame < 40; frame++, lab.Frames())
        {
            foreach (var (thing, kept) in placed)
            {
                var copy = Copy(ann, thing);
                // A kept thing that has been seen must remain the same copy. One not seen yet has
                // null stored until its copy appears, and is held to that copy afterwards.
                if (kept && copies[thing] is { } first) Assert.Same(first, copy);
                else if (kept) copies[thing] = copy;
                else if (copy != null) Assert.True(allGoneIn < 0, $"{thing} came back");
            }

            if (allGoneIn < 0 && placed.All(thing => thing.Kept || Copy(ann, thing.Probe) == null)) allGoneIn = frame;
        }

        // The -1 lies outside both ranges, so things that never all go fail here too. Without loss
        // they have until frame 15; with loss, any frame of the loop will do, since a lost packet
        // has to be sent again.
        Assert.InRange(allGoneIn, 0, loss == 0 ? 15 : 39);
        Assert.All(placed, thing => Assert.Equal(thing.Kept, Copy(ann, thing.Probe) != null));
    }

    static bool Within(Probe thing, Vector3 viewpoint, float range) => (thing.Transform.Position - viewpoint).Length() < range;

    /// <summary>Things in rings around a point, at bearings that reach the cells on a range's edge, corners and axes.</summary>
    static IEnumerable<Probe> Rings(Vector3 centre, params float[] distances) =>
    [
        .. distances.SelectMany(distance => Enumerable.Range(0, 12).Select(i =>
        {
            var bearing = i * MathF.Tau / 12 + 0.1f;
            return Spawn(centre + new Vector3(MathF.Cos(bearing), 0, MathF.Sin(bearing)) * distance);
        })),
    ];

    [Fact]
    public void Clients_that_see_a_new_object_at_once_each_get_it_whole_and_only_its_owner_owns_it()
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.05, Loss = 0.05 });
        var clients = Enumerable.Range(0, 3).Select(i => lab.Join(new Vector3(i * 10, 0, 0))).ToList();
        // The second client is to be the owner, which is why only index 1 expects IsOwned below.
        var owner = NetServer.Connections.Single(connection => connection.Player == clients[1].Player.Net);
        var probe = Probe.Template.Instantiate(new Vector3(5, 0, 0)).Require<Probe>();
        (probe.Title, probe.Size, probe.Friend) = (new string('x', 3000), 3, clients[2].Player);
        probe.Notes.AddRange([new Note("a", 1), new Note("b", 2)]);
        // State is set before the spawn, so each client should find it in its copy from the start,
        // the 3000 letters of the title included.
        NetServer.Spawn(probe.Object, owner);
        lab.RunUntil(() => clients.All(entry => Copy(entry.Client, probe) != null));

        foreach (var (index, (client, _)) in clients.Index())
        {
            var copy = Copy(client, probe)!;
            Assert.Equal((probe.Title, probe.Size), (copy.Title, copy.Size));
            Assert.Equal(probe.Notes, copy.Notes);
            Assert.Same(Copy(client, clients[2].Player), As(client, () => copy.Friend));
            Assert.Equal(index == 1, copy.Net.IsOwned);
        }
    }

    [Fact]
    public void A_list_change_made_as_an_observer_arrives_is_not_applied_twice()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, _) = lab.Join();
        var (bob, _) = lab.Join(new Vector3(5000, 0, 0));
        var probe = Spawn();
        // The note is added before any frame has run since the spawn, so a client's first state
        // may already hold it. If the change were sent to that client as well, its copy would have
        // two notes.
        probe.Notes.Add(new Note("once", 1));
        // Bob is 5000 m away and would not see the probe by range; this makes him a new observer
        // too.
        probe.Net.AlwaysVisible = true;
        lab.Frames(20);

        Assert.Single(Copy(ann, probe)!.Notes);
        Assert.Single(Copy(bob, probe)!.Notes);
    }

    /// <remarks>A change longer than a packet goes in a packet of its own, which must still come before the call.</remarks>
    [Theory]
    [InlineData(10)]
    [InlineData(3000)]
    public void A_call_made_just_after_a_change_finds_the_change_there(int length)
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, _) = lab.Join();
        var probe = Spawn();
        lab.RunUntil(() => Copy(ann, probe) != null);

        probe.Title = new string('x', length);
        probe.RpcShout("after");
        // The wait ends in the first frame that has the call, so a title arriving any later fails
        // the check that follows.
        lab.RunUntil(() => Copy(ann, probe)!.Heard.Contains("shout after"));
        Assert.Equal(probe.Title, Copy(ann, probe)!.Title);
    }

    [Fact]
    public void A_call_sends_the_objects_waiting_changes_first_unless_its_body_reads_no_state()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, player) = lab.Join();
        var (bob, _) = lab.Join();
        // With so long an interval, "second" stays waiting on the server during the few frames
        // below, unless a call sends it ahead.
        player.SendInterval = 60;
        player.Title = "first";
        lab.RunUntil(() => Copy(bob, player)?.Title == "first");

        player.Title = "second";
        // A null target means the owner, here Ann.
        player.TargetNews(null, "far off");
        lab.RunUntil(() => Copy(ann, player)!.Heard.Contains("news far off"));
        lab.Frames(5);
        Assert.Equal(("first", "first"), (Copy(ann, player)!.Title, Copy(bob, player)!.Title));

        // This call may read state, so the waiting title goes out first, and to every observer:
        // Bob gets "second" although the whisper is not for him.
        player.TargetWhisper(null, "near");
        lab.RunUntil(() => Copy(ann, player)!.Heard.Contains("whisper near"));
        lab.RunUntil(() => Copy(bob, player)!.Title == "second");
        Assert.Equal("second", Copy(ann, player)!.Title);
    }

    [Fact]
    public void A_timer_is_sent_once_a_second_and_when_it_ends()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, probe) = lab.Join();
        var seen = new List<float>();
        // The timer loses one step a frame and stops at 0. At 60 frames a second, 3 s take 180
        // frames, so 200 run past its end.
        for (probe.Timer = 3; seen.Count < 200; probe.Timer = MathF.Max(0, probe.Timer - Clock.Step))
        {
            lab.Frames();
            seen.Add(Copy(ann, probe)!.Timer);
        }

        // Distinct comes before the rounding, so a second value sent within the same second, such
        // as 1.8 after 2, would show up as another 2 and fail. It also keeps the order of first
        // sight, so a 0 seen before the 3 would fail.
        Assert.Equal([3, 2, 1, 0], seen.Distinct().Select(value => MathF.Round(value)));
    }

    [Fact]
    public void A_variable_for_the_owner_reaches_only_the_owner_and_a_new_owner_hears_it_at_once()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, annProbe) = lab.Join();
        var (bob, bobProbe) = lab.Join();
        var wild = Spawn();
        lab.Frames(5);

        (annProbe.Secret, annProbe.Title, wild.Secret) = (5, "seen", 7);
        // Once Bob has the title, changes of this object do reach him, so a Secret still at 0 on
        // his copy was withheld and is not merely late.
        lab.RunUntil(() => Copy(bob, annProbe)?.Title == "seen");
        lab.Frames(5);
        // Ann owns annProbe and sees 5, while Bob keeps the default 0. The wild probe has no
        // owner, so its 7 reaches neither of them.
        Assert.Equal((5f, 0f, 0f, 0f), (Copy(ann, annProbe)!.Secret, Copy(bob, annProbe)!.Secret,
            Copy(ann, wild)!.Secret, Copy(bob, wild)!.Secret));

        // Only the owner-only variable changes: the others hear nothing at all, the owner hears it.
        annProbe.Secret = 6;
        lab.Frames(10);
        Assert.Equal((6f, 0f), (Copy(ann, annProbe)!.Secret, Copy(bob, annProbe)!.Secret));

        // Secret is not set again here, so the change of owner alone has to bring the 7 to Bob.
        NetServer.SetOwner(wild.Object, NetServer.Connections.Single(connection => connection.Player == bobProbe.Net));
        lab.RunUntil(() => Copy(bob, wild)!.Secret == 7);
        Assert.Equal(0f, Copy(ann, wild)!.Secret);
    }

    [Fact]
    public void Hooks_run_on_clients_before_their_start_and_never_on_a_dedicated_server()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, player) = lab.Join();
        var probe = Probe.Template.Instantiate().Require<Probe>();
        probe.Size = 1;
        NetServer.Spawn(probe.Object);
        // Setting the value it already has is no change: the client's list below has one size
        // line, not two.
        probe.Size = 1;
        probe.Notes.Add(new Note("a", 1));
        lab.Frames(10);

        // "Add 0" comes from the list's Changed event, which runs on the server as well. There is
        // no size line, because OnSize does not run there.
        Assert.Equal(["server", "Add 0"], probe.Heard);
        Assert.Equal(["size 0.4>1", "client", "Add 0"], Copy(ann, probe)!.Heard);
        Assert.Equal(["client", "authority", "player"], Copy(ann, player)!.Heard);
    }

    [Fact]
    public void A_host_runs_commands_and_hooks_at_once_and_hears_calls_before_an_unspawn()
    {
        using var lab = new Lab(new MemoryNetwork());
        // This makes the server's runtime its own client, so both roles act on one object and
        // share one Heard.
        NetClient.Session.ConnectLocally();
        var probe = Probe.Template.Instantiate().Require<Probe>();
        probe.Size = 1;
        NetServer.SetPlayer(NetServer.LocalConnection!, probe.Object);
        probe.CmdGrow(3, Mood.Calm);
        probe.RpcShout("bye");
        // No frame has run since the command, so whatever Heard holds was done within the calls
        // themselves, and the shout must come before the lines of the unspawn.
        NetServer.Unspawn(probe.Object);

        Assert.Equal(["server", "client", "authority", "player", "size 1>3", "shout bye", "no player", "no client"], probe.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_sent_just_before_a_destroy_or_a_disconnect_arrives_first(bool realUdp)
    {
        using var lab = new Lab(realUdp ? null : new MemoryNetwork { Delay = 0.1, Loss = 0.3 });
        var (ann, player) = lab.Join();
        var (bob, leaver) = lab.Join();
        var probe = Spawn();
        lab.RunUntil(() => Copy(ann, probe) != null);
        // The copies are held on to here because Copy finds nothing once they are gone, while
        // their Heard can still be read.
        var (copy, own) = (Copy(ann, probe)!, Copy(ann, player)!);

        As(bob, () =>
        {
            // Sent and followed by a disconnect with no frame in between; the Size of 7 on the
            // server's object, read after it is destroyed, shows that the command still arrived.
            Copy(bob, leaver)!.CmdGrow(7, Mood.Calm);
            NetClient.Disconnect();
        });
        probe.Size = 5;
        probe.RpcShout("last");
        probe.Object.Destroy();
        lab.Frames();
        player.TargetWhisper(null, "go");
        player.Owner!.Disconnect();
        lab.RunUntil(() => !As(ann, () => NetClient.Active) && leaver.IsDestroyed);

        Assert.Equal(["client", "size 0.4>5", "shout last", "no client"], copy.Heard);
        // Only the last three lines matter; the ones before them date from the player's start.
        Assert.Equal(["whisper go", "no player", "no client"], own.Heard[^3..]);
        Assert.Equal(7, leaver.Size);
        Assert.Empty(NetServer.Connections);
    }

    [Fact]
    public void Scene_objects_sleep_on_a_client_until_the_server_shows_them()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, _) = lab.Join();
        static Probe[] Build() =>
            [.. new[] { 0f, 900 }.Select(x => Probe.Template.Instantiate(new Vector3(x, 0, 0)).Require<Probe>())];
        // The same two probes are built once in Ann's runtime and once in the server's, in the
        // same order and places, as a scene loaded on both sides would be.
        var copies = As(ann, Build);
        As(ann, () => NetClient.Session.PrepareSceneObjects());
        Build()[0].Title = "near";
        NetServer.Session.SpawnSceneObjects();
        lab.Frames(5);

        // The probe at 900 m is out of Ann's sight, so her copy stays inactive and without a
        // title.
        Assert.Equal([("near", true), (null, false)], copies.Select(copy => (copy.Title, copy.Object.IsActive)));
    }

    [Fact]
    public void Clients_learn_the_servers_clock_and_the_round_trip()
    {
        using var lab = new Lab(new MemoryNetwork { Delay = 0.12 });
        // The server runs alone first, so a client that starts afterwards has a clock far behind
        // and can agree only by learning the server's time.
        lab.Frames(1000);
        var (ann, player) = lab.Join();
        lab.Frames(300);

        Assert.Equal(NetTime.Now, As(ann, () => NetTime.Predicted), tolerance: 0.04);
        // A delay of 0.12 s each way makes a round trip of 0.24 s.
        Assert.Equal(0.24, player.Owner!.RoundTrip, tolerance: 0.05);
        Assert.Equal(ConnectionQuality.Fair, As(ann, () => NetTime.Quality));
    }
}
