using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

/// <summary>Who observes what, against a plain scan of every object for every client.</summary>
public sealed class InterestTests
{
    /// <summary>An object between the range and this much farther may be kept or dropped, as it was seen before.</summary>
    const float Margin = 1.1f;

    [Fact]
    public void Clients_see_what_a_plain_scan_finds_as_things_and_players_wander_conceal_and_follow()
    {
        using var lab = new Lab(new MemoryNetwork());
        var range = NetServer.Session.Interest.Range;
        var dice = new Random(7);
        Vector3 Anywhere() => new(dice.NextSingle() * 1400 - 700, 0, dice.NextSingle() * 1400 - 700);

        var things = Enumerable.Range(0, 80).Select(_ => Spawn(Anywhere())).ToList();
        things[0].Net.AlwaysVisible = true;
        things[0].Transform.Position = new Vector3(9000, 0, 9000);
        var clients = new List<(TestRuntime Client, Probe Player)> { lab.Join(new Vector3(60, 0, -40)), lab.Join(Anywhere()) };
        lab.Frames(3);

        for (var round = 0; round < 6; round++)
        {
            // Steps of up to 150 m carry most things over a cell's edge, and some into or out of a client's range.
            foreach (var thing in things.Skip(1))
            {
                thing.Transform.Position += new Vector3(dice.NextSingle() - 0.5f, 0, dice.NextSingle() - 0.5f) * 300;
                thing.Net.IsConcealed = dice.Next(8) == 0;
            }

            foreach (var (_, player) in clients) player.Transform.Position = Anywhere();
            things[1 + round].Net.Follower = clients[0].Player.Net.Owner;
            if (round == 3) clients.Add(lab.Join(Anywhere()));

            // Each client is looked at once a second.
            lab.Frames(60);
            var players = clients.Select(entry => entry.Player).ToList();
            foreach (var (client, player) in clients)
            {
                foreach (var thing in things.Concat(players))
                {
                    var shown = Copy(client, thing) != null;
                    var distance = (thing.Transform.Position - player.Transform.Position).Flat().Length();
                    var always = thing.Net.AlwaysVisible || thing.Net.Owner == player.Net.Owner
                        || thing.Net.Follower == player.Net.Owner;
                    if (always || !thing.Net.IsConcealed && distance <= range) Assert.True(shown, $"round {round}: {thing} unseen");
                    else if (thing.Net.IsConcealed || distance > range * Margin) Assert.False(shown, $"round {round}: {thing} seen");
                }
            }
        }
    }
}
