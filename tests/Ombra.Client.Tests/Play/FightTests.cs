/*
 * Plays out fights between peers in one dedicated room and compares what the server holds with
 * what the players' screens were told. The first test drives a real mouse button through a Pilot
 * over a delayed network, the second follows a Pilot from its death to its next creature. The test
 * framework builds the class anew for each case, so no case sees another's room.
 */
using Ombra.Engine.Graphics;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Play;

public sealed class FightTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData("allosaurus", Key.MouseLeft, 0.02, 0.5f)]
    [InlineData("stegosaurus", Key.MouseRight, 0.02, -0.4f)]
    [InlineData("allosaurus", Key.MouseRight, 1, 0.5f)]
    [InlineData("triceratops", Key.MouseRight, 0.02, 0.9f)]
    public void A_press_becomes_one_hit_that_both_players_are_told_of(
        string race, Key button, double heldSeconds, float lengthsAhead)
    {
        var attacker = new Pilot(_room);
        _room.Spawn(attacker.Peer, race, at: new Vector3(0, 55, 0), edit: row => row.skills = []);
        // The gap scales with the species' length: 0.5 puts the victim half a length along Z from
        // the attacker, and -0.4 puts it on the opposite side.
        var ahead = new Vector3(0, 55, lengthsAhead * Store.Origin[race].length);
        var victim = _room.Join(race, at: ahead, edit: row => (row.angle, row.defend) = (90, 0));
        attacker.AwaitCreature();
        attacker.Peer.Do(attacker.Peer.Screen.Install);
        _room.Network.Delay = 0.1;
        _room.Run(1);

        attacker.Hold(button, heldSeconds);
        _room.RunUntil(() => attacker.Peer.Screen.Saw(nameof(IHud.ShowDamage)), 2);
        Assert.NotEmpty(attacker.Peer.Runtime.Scene.FindAll<ParticleEmitter>());
        _room.Run(2);

        // Single throws unless the server has exactly one attacker group on the victim.
        var dealt = victim.OnServer.Damage.AttackerGroups.Single();
        Assert.Single(dealt.buffs);
        Assert.True(attacker.Peer.Screen.Saw(nameof(IHud.ShowDamage), $"- {MathF.Floor(dealt.damage)}"));
        Assert.Single(victim.Screen.CallsOf(nameof(IHud.AddLocalFightMessage)));
        // The attacker's copy may lag the server by a fiftieth of full health, so 20 points out of
        // 1000.
        Assert.Equal(victim.OnServer.health, attacker.Peer.Sees(victim).health, victim.OnServer.max.health / 50);
        Assert.False(attacker.Creature.State.attack);
    }

    [Fact]
    public void A_kill_leads_through_the_death_view_to_a_new_creature_on_the_same_connection()
    {
        var prey = new Pilot(_room);
        prey.HatchAs("coelophysis");
        // Taken before the death, because OnServer will stand for another creature once the player
        // has hatched again.
        var (first, connection) = (prey.OnServer, prey.Peer.Connection);
        var hunter = _room.Join("allosaurus", inFrontOf: prey.Peer);

        hunter.Do(creature => creature.OnAttack(Character.MainAttack));
        _room.RunUntil(() => !prey.Peer.HasCreature, 2);
        _room.Run(4);
        Assert.False(prey.Ui.IsShown("btn-evol"));
        Assert.NotNull(prey.Peer.Copy(DEATH.All.Single()));

        prey.HatchAs("iguanodon");
        Assert.Equal(("iguanodon", connection), (prey.Creature.race, prey.Peer.Connection));
        Assert.False(first.Exists());
        prey.HoldUntil(Key.W, () => prey.OnServer.State.walk, 2);
    }
}
