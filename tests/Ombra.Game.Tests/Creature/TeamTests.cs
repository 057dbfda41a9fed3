/*
 * Tests teams and duels among four players on one server, with a host room and a wild pack for
 * special cases. Requests go through Ask, which runs them on the player's own client and then
 * gives the room time to carry them out. Recruit and Duel join an invitation with its acceptance,
 * and AssertTeam compares the server's list, the clients' copies and the searches for nearby team
 * mates. Player fights are off in these rooms, so permission to attack between players has to come
 * from a duel.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class TeamTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated(rules =>
    {
        rules.AddRuls(ENUM.RULES.MAX_TEAM, 3);
        rules.AddRuls(ENUM.RULES.ALLOW_PK, true);
        rules.IsPVP = false;
    });

    readonly TestPeer _ana, _ben, _cat, _dan;

    /// <summary>
    /// xUnit builds the class anew for each test, so every test starts with a fresh room and four
    /// players without a team.
    /// </summary>
    public TeamTests() => (_ana, _ben, _cat, _dan) = (Join(0), Join(1), Join(2), Join(3));

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_team_forms_fills_is_handed_over_and_dissolves()
    {
        Recruit(_ana, _ben);
        // Invited by an ordinary member, not by the leader; the team is now at its limit of three.
        Recruit(_ben, _cat);
        Ask(_ana, creature => creature.OnInviteTeam(_dan.OnServer.roleid));
        Assert.Equal("3", _ana.Received<SystemNoticePacket>().Single(notice => notice.lang == "SYS_MSG_TEAM_FULL").value1);
        AssertTeam(_ana, _ben, _cat);

        // A kick by someone who does not lead must change nothing.
        Ask(_ben, creature => creature.OnKickTeam(_cat.OnServer.roleid));
        AssertTeam(_ana, _ben, _cat);

        Ask(_ana, creature => creature.OnLeaveTeam());
        // The longest-standing member takes over, and the team's id changes to the new leader's
        // role id.
        AssertTeam(_ben, _cat);
        Assert.Contains("now leads", (string)_cat.Screen.CallsOf(nameof(IHud.AddLocalSystemMessage))[^1][0]!);

        Ask(_ben, creature => creature.OnKickTeam(_cat.OnServer.roleid));
        Assert.True(_cat.Screen.Saw(nameof(IOverlays.ShowWarn), "TEAM_INVITE_KICK"));
        Ask(_ben, creature => creature.OnLeaveTeam());
        // With the last member gone no creature may keep the old team id.
        Assert.All(ROLE.Groups, creature => Assert.Equal("", creature.team_id));
    }

    [Fact]
    public void Only_a_standing_invitation_lets_a_player_in()
    {
        Ask(_ben, creature => creature.OnJoinTeam(_ana.OnServer.roleid));
        Assert.Equal("", _ben.OnServer.team_id);

        Recruit(_ana, _ben);
        Ask(_ben, creature => creature.OnLeaveTeam());
        // The invitation was used up by the first join, so coming back needs a new one.
        Ask(_ben, creature => creature.OnJoinTeam(_ana.OnServer.roleid));
        Assert.Equal("", _ben.OnServer.team_id);
    }

    [Theory]
    [InlineData("kicks itself")]
    [InlineData("defects")]
    [InlineData("dies")]
    public void A_leader_that_goes_any_way_leaves_a_successor(string how)
    {
        // Left unanswered here, this invitation is what lets the leader defect in the second case.
        Ask(_dan, creature => creature.OnInviteTeam(_ana.OnServer.roleid));
        Recruit(_ana, _ben);
        Recruit(_ana, _cat);

        if (how == "kicks itself") Ask(_ana, creature => creature.OnKickTeam(creature.roleid));
        else if (how == "defects") Ask(_ana, creature => creature.OnJoinTeam(_dan.OnServer.roleid));
        else _ana.OnServer.OnDeathEvent(ENUM.DEATH.FALL);
        // Needed for the death, which is raised on the server directly and not through Ask.
        _room.Run(0.3);

        AssertTeam(_ben, _cat);
    }

    [Fact]
    public void A_duel_lifts_the_peace_until_one_side_has_fallen()
    {
        Recruit(_ana, _ben);
        Ask(_ben, creature => creature.OnInvitePK(_cat.OnServer.roleid));
        Assert.Contains("SYS_MSG_DUEL_NOT_LEADER", _ben.Notices);
        Assert.False(_ben.OnServer.isAttack(_cat.OnServer));

        Duel(_ana, _cat);
        // Ben neither challenged nor accepted; the leader's duel covers the whole team.
        Assert.True(_ben.OnServer.isAttack(_cat.OnServer));
        Assert.Equal([_ana.OnServer.roleid, _ben.OnServer.roleid], _cat.Creature.PKS);
        Ask(_dan, creature => creature.OnInvitePK(_cat.OnServer.roleid));
        Assert.Contains("SYS_MSG_DUEL_HAVE_EXIST", _dan.Notices);

        _cat.OnServer.OnDeathEvent(ENUM.DEATH.BATTLE);
        _room.Run(1.5);

        var board = (PKScoreboardPacket)_ben.Screen.CallsOf(nameof(IHud.OnScoreboardInfo))[^1][0]!;
        // With the only defender fallen, kill reads 0 against a defNum of 1, while both attackers
        // still stand: live 2 of attNum 2.
        Assert.Equal((0, 1, 2, 2), (board.kill, board.defNum, board.live, board.attNum));
        // Victory is shown to both winners, but not to the loser, while the scoreboard is taken
        // away from all three.
        Assert.Equal([true, true, false], new[] { _ana, _ben, _cat }.Select(peer => peer.Screen.Saw(nameof(IHud.OnShowVictory))));
        Assert.All(new[] { _ana, _ben, _cat }, peer => Assert.True(peer.Screen.Saw(nameof(IHud.OnHideScoreboard))));
        Assert.Empty(_ana.Creature.PKS);
    }

    [Fact]
    public void A_fighter_left_without_its_player_is_out_of_the_duel_and_can_hurt_nobody()
    {
        // Only on a host does such a creature stay in the world.
        using var room = TestRoom.Hosted(rules => rules.IsPVP = false);
        var (stayer, deserter) = (room.Join("allosaurus").OnServer, room.Join("allosaurus").OnServer);
        // Starts the duel without invitations, between two creatures that have no team or leader.
        ChallengeManage.instance!.OnJoinChallenge(
            new Challenge { id = "duel", atkLeader = "", defLeader = "", attacks = [stayer], defends = [deserter] });
        room.Run(1.5);
        // Shows that the duel was under way, so that the refusal at the end is due to the lost
        // owner.
        Assert.True(deserter.isAttack(stayer));

        NetServer.RemoveOwner(deserter.Object);
        room.Run(1.5);

        Assert.Equal((true, false), (deserter.Exists(), deserter.isAttack(stayer)));
    }

    [Fact]
    public void A_fighter_taken_over_by_a_new_login_has_its_scoreboard_put_away_there()
    {
        Duel(_ana, _ben);
        // The same user id takes the creature over on a new connection, whose screen never saw the
        // duel begin.
        var again = _room.Connect(_ana.UserId);
        _room.Run(1.5);
        again.Screen.Calls.Clear();

        _ben.OnServer.OnDeathEvent(ENUM.DEATH.BATTLE);
        _room.Run(1.5);

        Assert.True(again.Screen.Saw(nameof(IHud.OnShowVictory)));
        Assert.True(again.Screen.Saw(nameof(IHud.OnHideScoreboard)));
    }

    [Fact]
    public void Challenging_a_wild_pack_starts_the_duel_at_once_against_all_of_it()
    {
        var pack = Array.ConvertAll([20, 40], ahead => Paddock.Add(_room, "allosaurus", 1, new Vector3(0, 55, ahead)));
        // A shared team id is enough to make the two a pack.
        foreach (var member in pack) member.team_id = "pack";

        // Names the second member, yet both must be listed as opponents. Nobody answers for a wild
        // pack, so no acceptance follows.
        Ask(_ana, creature => creature.OnInvitePK(pack[1].roleid));
        _room.Run(1);

        Assert.Equal(pack.Select(member => member.roleid), _ana.Creature.PKS);
        Assert.True(pack[0].isAttack(_ana.OnServer));
    }

    [Fact]
    public void A_duel_that_nobody_wins_ends_after_three_minutes()
    {
        Duel(_ana, _ben);
        _room.Run(180);

        var times = _ana.Screen.CallsOf(nameof(IHud.OnScoreboardInfo)).Select(call => (int)((PKScoreboardPacket)call[0]!).time);
        // One board a second, counting down from 179 to 1 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, 179).Reverse(), times);
        Assert.False(_ana.Screen.Saw(nameof(IHud.OnShowVictory)));
        Assert.False(_ana.OnServer.isAttack(_ben.OnServer));
    }

    [Fact]
    public void No_duel_starts_unasked_or_where_the_room_forbids_it()
    {
        Ask(_ben, creature => creature.OnJoinPK(_ana.OnServer.roleid));
        // Changed while the room runs, so the rule is read when the duel is asked for.
        _room.Config.AddRuls(ENUM.RULES.ALLOW_PK, false);
        Duel(_cat, _dan);

        Assert.Empty(ChallengeManage.instance!.ChallengeList);
    }

    TestPeer Join(int place) => _room.Join("allosaurus", at: new Vector3(-15 * place, 55, 0));

    void Ask(TestPeer peer, Action<Character> request)
    {
        peer.Do(request);
        _room.Run(0.3);
    }

    void Recruit(TestPeer member, TestPeer guest)
    {
        Ask(member, creature => creature.OnInviteTeam(guest.OnServer.roleid));
        // Accepts with the id shown in the guest's latest invitation, which need not be the
        // inviter's own. Without an invitation the index fails and so does the test.
        Ask(guest, creature => creature.OnJoinTeam((string)guest.Screen.CallsOf(nameof(IHud.ShowTeamInvitation))[^1][1]!));
    }

    void Duel(TestPeer challenger, TestPeer rival)
    {
        Ask(challenger, creature => creature.OnInvitePK(rival.OnServer.roleid));
        Ask(rival, creature => creature.OnJoinPK(challenger.OnServer.roleid));
        _room.Run(1);
        // Forgets scoreboard removals up to the start of the duel, so that later checks only see
        // those that belong to its end.
        foreach (var peer in new[] { _ana, _ben, _cat, _dan })
            peer.Screen.Calls.RemoveAll(call => call.Name == nameof(IHud.OnHideScoreboard));
    }

    static void AssertTeam(params TestPeer[] leaderFirst)
    {
        var leader = leaderFirst[0].OnServer;
        // The order counts: the leader comes first, then the others as they joined.
        Assert.Equal(leaderFirst.Select(peer => peer.OnServer), ROLE.GetTeamPlayers(leader.roleid));
        Assert.All(leaderFirst,
            peer => Assert.Equal((leader.roleid, leader.userid), (peer.Creature.team_id, peer.Creature.team_leader)));

        // A look among the team's own members, as a wild creature's for its team mates, finds them all, as a look at
        // everyone does.
        using var ofTeam = ROLE.GetNearestOfTeam(leader.roleid, leader.Transform.Position, 10, float.MaxValue, null, Stranger);
        using var ofAll = ROLE.GetNearestCharacters(leader.Transform.Position, 10, float.MaxValue, null, null, Stranger);
        // Compared as a set, since a search by distance need not follow the order of joining. The
        // next check then demands the same order from both searches.
        Assert.Equal(leaderFirst.Select(peer => peer.OnServer).ToHashSet(), ofTeam.ToHashSet());
        Assert.Equal(ofAll, ofTeam);

        // True for a creature outside the leader's team. Both searches must return just the team,
        // so a true answer leaves a creature out.
        bool Stranger(Character other) => !leader.isTargetTeam(other);
    }
}
