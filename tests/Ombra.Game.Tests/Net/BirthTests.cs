using System.Diagnostics;

namespace Ombra.Game.Tests.Net;

public sealed class BirthTests
{
    [Fact]
    public void Players_asking_for_lives_in_one_frame_each_get_the_one_they_chose_within_a_tenth_of_a_second()
    {
        using var room = TestRoom.Dedicated();
        string[] races = ["tyrannosaurus", "iguanodon", "stegosaurus", "dilophosaurus", "velociraptor"];
        var creating = races.Select(_ => room.Connect()).ToArray();

        // One goes back to a creature it keeps, which must stand where it was left.
        var returning = room.Join("brachiosaurus");
        returning.OnServer.locked = true;
        var kept = returning.OnServer.roleid;
        room.Spawn(returning, "velociraptor");
        var stored = Table.GetChartByRoleid(kept)!;

        for (var i = 0; i < races.Length; i++) creating[i].Send(new PlayerPacket { mode = SpawnMode.Create, race = races[i] });
        returning.Do(() => Player.Character?.isSwitch = true);
        returning.Send(new PlayerPacket { mode = SpawnMode.Switch, roleid = kept });
        var waited = 0;
        for (; waited < 30 && !(creating.All(player => player.Connection.Creature() != null) && Playing(returning)); waited++)
        {
            room.Frames();
        }

        // A message takes a frame to arrive, and a request waits at most the patience, the frame it came in among them.
        Assert.InRange(waited, 1, Births.PlayerPatience + 1);
        Assert.InRange(Vector3.Distance(new Vector3(stored.x, stored.y, stored.z), returning.OnServer.Transform.Position), 0, 0.5f);
        room.Frames(4);
        Assert.Equal(races, creating.Select(player => player.OnServer.race));
        Assert.Equal(races, creating.Select(player => player.Creature.race));
        Assert.All(creating, player => Assert.Equal(player.OnServer.roleid, player.Creature.roleid));
        Assert.Equal("brachiosaurus", returning.Creature.race);
        Assert.Equal(kept, returning.Creature.roleid);

        bool Playing(TestPeer player) => player.Connection.Creature()?.roleid == kept;
    }

    [Fact]
    public void A_burst_is_served_in_order_players_first_within_a_frames_budget_and_the_wild_one_a_frame_until_behind()
    {
        using var room = TestRoom.Dedicated();
        var (player, leaving) = (room.Connect(), room.Connect());
        var (connection, gone) = (player.Connection, leaving.Connection);
        leaving.Do(() => NetworkManage.singleton!.Leave());
        room.Frames(6);
        Assert.True(gone.IsClosed);

        // Asked just after a frame that sent on the beat, so that the next such frame comes a beat later, among the wild's.
        var (beats, frame) = (new List<long>(), 0L);
        room.Server.Do(() => Runtime.Current.On(Phase.Receive, () =>
        {
            if (NetServer.Session.SendsOnBeat) beats.Add(Clock.Frame);
        }));
        do
        {
            room.Frames();
            room.Server.Do(() => frame = Clock.Frame);
        }
        while (beats.Count == 0 || beats[^1] != frame);
        var beatsBefore = beats.Count;

        // Asked between frames, as a routine asks, so each one's patience counts from the frame before the first answer.
        // Births spend only what the clock given to them says, so a busy machine cannot overspend for them.
        var made = new List<(string What, long Frame)>();
        var ticks = 0L;
        room.Server.Do(() =>
        {
            var births = Births.OfRoom;
            births.Timestamp = () => ticks;
            for (var i = 0; i < 8; i++)
            {
                var name = $"player {i}";
                births.AskForPlayer(connection, () =>
                {
                    made.Add((name, Clock.Frame));
                    ticks += Stopwatch.Frequency / 500;
                });
                if (i == 0) births.AskForPlayer(gone, () => made.Add(("gone", Clock.Frame)));
            }

            for (var i = 0; i < 30; i++)
            {
                var name = $"wild {i}";
                births.AskForWild(() => made.Add((name, Clock.Frame)));
            }
        });
        room.Frames(Births.WildPatience + 4);

        Assert.Equal([.. Enumerable.Range(0, 8).Select(i => $"player {i}"), .. Enumerable.Range(0, 30).Select(i => $"wild {i}")],
            made.Select(birth => birth.What));
        var perFrame = made.GroupBy(birth => birth.Frame - frame).ToDictionary(after => after.Key, after => after.Count());

        // Each request overspends, so one is answered a frame until the rest reach their last frame of patience, and the
        // wild wait behind them: one a frame while fresh, none in the frame that sends on the beat, and the rest at once
        // when they are behind and cost nothing.
        var (lastPatient, behind) = (Births.PlayerPatience - 1, Births.WildPatience - 1);
        var beat = beats[beatsBefore] - frame;
        Assert.InRange(beat, lastPatient + 1, behind - 1);
        var expected = new Dictionary<long, int>
        {
            [lastPatient] = 8 - (lastPatient - 1),
            [behind] = 30 - (behind - lastPatient - 2),
        };
        for (var after = 1; after < behind; after++)
        {
            if (after != lastPatient && after != beat) expected[after] = 1;
        }

        Assert.Equal(expected.OrderBy(pair => pair.Key), perFrame.OrderBy(pair => pair.Key));
    }
}
