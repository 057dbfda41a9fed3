/*
 * Checks creature actions where client and server must agree: dodging, sleeping, the special
 * skill, and commands the server must not obey blindly. Tests act through a player's own copy with
 * Do, let the room run so that state travels, then read OnServer for the server's truth or
 * Creature and Screen for what the player has.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class ActionTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_dodge_costs_a_tenth_of_the_stamina_and_is_refused_without_it()
    {
        var dodger = _room.Join("coelophysis");
        dodger.Do(creature => creature.OnFlash());
        _room.RunUntil(() => dodger.OnServer.State.flash, 1);
        Assert.Equal(0.9, dodger.OnServer.stamina / dodger.OnServer.max.stamina, 0.015);

        _room.RunUntil(() => !dodger.Creature.State.flash, 3);
        dodger.OnServer.stamina = 0;
        // The zero is set on the server and has to reach the client's copy before the next dodge
        // is tried.
        _room.Run(0.3);
        dodger.Do(creature => creature.OnFlash());
        Assert.True(dodger.Screen.Saw("Notice", "SYS_MSG_NON_STAMINA"));
    }

    [Fact]
    public void Sleep_pressed_twice_in_a_row_acts_once_and_later_wakes()
    {
        var sleeper = _room.Join("iguanodon");
        sleeper.Do(creature => creature.onServSleep());
        // If this press counted, it would undo the first and the creature would be awake after
        // four seconds.
        sleeper.Do(creature => creature.onServSleep());
        _room.Run(4);
        Assert.True(sleeper.OnServer.State.sleep);

        sleeper.Do(creature => creature.onServSleep());
        _room.RunUntil(() => !sleeper.OnServer.State.sleep, 5);
    }

    [Fact]
    public void The_special_skill_needs_a_full_gauge_and_empties_it()
    {
        var hunter = _room.Join("allosaurus");
        hunter.Do(creature => creature.OnClinetAnger());
        Assert.True(hunter.Screen.Saw("Notice", "SYS_MSG_EX_NOT_ENOUGH"));

        hunter.OnServer.anger = 1;
        // The gauge is filled on the server, so the client must receive it before it may use the
        // skill.
        _room.RunUntil(() => hunter.Creature.anger >= 1, 1);
        hunter.Do(creature => creature.OnClinetAnger());
        _room.Run(0.5);

        Assert.Equal((0, true), (hunter.Creature.anger, hunter.Creature.IsOwnExSkillRunning));
    }

    [Fact]
    public void A_host_is_not_shown_the_refusals_of_the_creatures_it_drives()
    {
        using var hosted = TestRoom.Hosted();
        hosted.Spawn(hosted.Server, "allosaurus");
        // A creature of type AI created under the host's own user, so the host's machine drives it
        // without it being the host's player.
        var wild = CreatureRows.New(Store.Origin["allosaurus"], hosted.Server.Connection.User()!);
        (wild.play, wild.userid) = ((int)ENUM.PLAY.AI, -1);
        wild.PlaceAt(new Vector3(30, 55, 0));

        NetworkManage.SpawnCreature(wild).OnClinetAnger();

        Assert.False(hosted.Server.Screen.Saw("Notice", "SYS_MSG_EX_NOT_ENOUGH"));
    }

    [Fact]
    public void A_client_can_ask_for_no_buff_but_a_fracture_and_cannot_choose_its_camp()
    {
        var roller = _room.Join("iguanodon");
        roller.Do(creature => creature.CmdRolling("Excitement,3;"));
        // Bone shares this request with Excitement, and neither may be present at the end, so the
        // mixed list must not be accepted in part.
        roller.Do(creature => creature.CmdRolling("Bone,5;Excitement,3;"));
        roller.Do(creature => creature.CmdServCamp(ENUM.CAMP.PVE));
        // The camp is read before each of the fifteen frames, so even a brief change would fail.
        for (var i = 0; i < 15; i++, _room.Frames()) Assert.Equal(ENUM.CAMP.PVP, roller.OnServer.camp);

        Assert.False(roller.OnServer.IsBuffsExist(EffectTags.Bone) || roller.OnServer.IsBuffsExist("Excitement"));
    }
}
