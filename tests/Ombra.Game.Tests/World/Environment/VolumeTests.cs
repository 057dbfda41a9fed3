namespace Ombra.Game.Tests.World;

public sealed class VolumeTests : IDisposable
{
    static readonly Vector3 Field = new(-200, 55, 200);

    readonly TestRoom _room = TestRoom.Dedicated();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_forbidden_area_warns_its_victim_alone_and_kills_by_the_second()
    {
        var (player, witness) = (_room.Join("allosaurus", at: Field), _room.Join("allosaurus", at: Field + Vector3.UnitX * 40));
        var creature = player.OnServer;
        OnEveryPeer([player, witness], () => Around(Field, new AirWall { DamagePercentPerSecond = 0.4f }));

        _room.Run(0.9);
        Assert.Equal(creature.max.health, creature.health);
        Assert.True(player.Screen.Saw("NoticeLang", "PLAYER_USER_DISABLE_AREA"));
        Assert.False(witness.Screen.Saw("NoticeLang", "PLAYER_USER_DISABLE_AREA"));

        _room.Run(0.2);
        Assert.Equal(0.6, creature.health / creature.max.health, 0.02);
        _room.Run(2.1);
        Assert.True(creature.State.dead);
    }

    [Fact]
    public void A_cave_takes_in_who_fits_and_puts_out_who_has_outgrown_it()
    {
        var small = _room.Join("velociraptor", at: Field + Vector3.UnitZ * 80);
        var big = _room.Join("tyrannosaurus", at: Field + Vector3.UnitZ * 99);
        List<ENUM.VOLUME> admitted = [small.OnServer.volume];
        OnEveryPeer([small, big], () => Cavern.Create(Field, facing: 0, admitted));
        var cave = Runtime.Current.Scene.FindAll<Cavern>()[0];

        Send(small, Field + Vector3.UnitZ * (Cavern.OuterRadius + 2));
        Assert.True(cave.Holds(small.Creature.Transform.Position));
        Assert.True(small.OnServer.isCavern);

        Send(small, Field + Vector3.UnitZ * (Cavern.InnerRadius - 2));
        Assert.False(cave.Holds(small.Creature.Transform.Position));
        Assert.False(small.OnServer.isCavern);

        Send(big, Field + Vector3.UnitZ * (Cavern.OuterRadius + 2.9f));
        Assert.False(big.OnServer.isCavern);
        Assert.True(big.Screen.Saw("Notice", "CAVE_NO_ENTER"));

        Send(big, Field);
        Assert.False(cave.Holds(big.Creature.Transform.Position));
    }

    [Fact]
    public void A_jump_carries_a_player_into_an_area_with_a_rule_of_its_own()
    {
        var (player, haven) = (_room.Join("velociraptor", at: Field), Field + Vector3.UnitZ * 100);
        var everywhere = Bounds.Around(haven, new Vector3(50));
        new SceneObject("Camps").Add(new GameAera([new(ENUM.CAMP.PVE, everywhere), new(ENUM.CAMP.KILL, everywhere)]));
        _room.Frames(2);
        Assert.Equal(ENUM.CAMP.PVP, player.OnServer.camp);

        Around(Field, new JumpTrigger
        {
            destination = new SceneObject("Landing") { Transform = { Position = haven } }.Transform,
        });
        _room.Run(0.5);

        Assert.True(Vector3.Distance(haven, player.Creature.Transform.Position) < 1);
        Assert.Equal(ENUM.CAMP.PVE, player.OnServer.camp);
    }

    void Send(TestPeer player, Vector3 to)
    {
        player.OnServer.Movement.OnMoveToPosition(to, 0);
        _room.Run(0.6);
    }

    static void OnEveryPeer(TestPeer[] clients, Action place)
    {
        place();
        foreach (var client in clients) client.Do(place);
    }

    static void Around(Vector3 centre, CreatureVolume volume)
    {
        var holder = new SceneObject("Volume") { Transform = { Position = centre } };
        holder.Add(new SphereCollider { Radius = 8 });
        holder.Add(volume);
    }
}
