/*
 * Releases creatures that no player owns into a dedicated room and checks how they fight, flee,
 * fly and wake, and how their update rate falls when players are far off or absent. Most tests
 * create creatures with Release, advance the room with Run, Frames or RunUntil, and read server
 * state directly. The pacing tests take a frame interval as a yardstick, move or join a player,
 * and compare again; a larger interval means fewer updates. Creatures that should only be targets
 * have their AI switched off.
 */
namespace Ombra.Game.Tests.World.Ai;

public sealed class FreeCreatureTests : IDisposable
{
    static readonly Vector3 Field = new(-100, 55, 100);

    readonly TestRoom _room = TestRoom.Dedicated();

    /// <summary>
    /// Taken from the loaded assets, so a newly added species joins the theory without an edit
    /// here.
    /// </summary>
    public static TheoryData<string> Species => [.. GameResources.CharacterAssets.Select(species => species.race)];

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_guard_ignores_a_player_until_hit_then_chases_bites_and_goes_home()
    {
        var point = SpawnPointTests.Place(
            new GuardPoint { chartlist = ["allosaurus"], maxLimit = Vector2.One, size = Vector2.One }, Field);
        var player = _room.Join("triceratops", at: Field + Vector3.UnitX * 20);
        _room.Run(40);
        var (guard, victim) = (Assert.Single(point.groups), player.OnServer);
        // The player has stood 20 units away for 40 seconds; an empty hate list shows that the
        // guard has not struck it.
        Assert.Empty(victim.HateList);

        // Hate is added directly in place of a real hit, and the guard has ten seconds to strike
        // back.
        guard.Damage.OnHateList(victim.roleid, 10_000);
        _room.RunUntil(() => victim.HateList.Count > 0, 10);
        // Read from the player's copy of the guard, so the target must have reached the client as
        // well.
        Assert.Equal(victim.roleid, player.Copy(guard)!.foundTargetName);

        // Placed 50 units from where the guard now stands, so it must break into a run and then
        // close to under 10.
        victim.Movement.OnMoveToPosition(guard.Transform.Position + Vector3.UnitZ * 50, 0);
        _room.RunUntil(() => guard.State.run, 5);
        _room.RunUntil(() => Vector3.Distance(guard.Transform.Position, victim.Transform.Position) < 10, 10);
        // Puts the victim 190 units from home. Being near home is not enough: the guard must also
        // have dropped its target.
        victim.Movement.OnMoveToPosition(Field + Vector3.UnitZ * 190, 0);
        _room.RunUntil(() => Vector3.Distance(guard.Transform.Position, Field) < 32 && guard.foundTargetName == "", 60);
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_species_lands_its_blows_on_its_own_kind_on_a_hatchling_and_on_a_giant(string race)
    {
        // Aquatic species fight at a spot in the water with aquatic opponents, the victim 4 units
        // lower, so the attacker must also reach downwards. The flat distance is 25 in both
        // arenas.
        var isMarine = Store.Origin[race].type == ENUM.TYPE.AQUAT;
        var arena = isMarine ? new Vector3(0, 40, -480) : Field;
        var (dwarf, giant) = isMarine ? ("lepidotes", "mosasaurus") : ("velociraptor", "brachiosaurus");
        foreach (var (kind, growth) in new[] { (race, 1), (dwarf, 0.1f), (giant, 1) })
        {
            var attacker = Release(race, 1, arena, "attackers");
            var victim = Release(kind, growth, arena + new Vector3(15, isMarine ? -4 : 0, 20), "victims");
            victim.AI.Enabled = false;
            _room.RunUntil(() => attacker.HasHit(victim), 20);
            // Clears the pair before the next round so that leftovers cannot join in. A creature
            // may be gone by now, hence the Exists filter.
            foreach (var creature in new[] { attacker, victim }.Where(creature => creature.Exists()))
            {
                NetServer.Destroy(creature.Object);
            }
        }
    }

    [Fact]
    public void A_fight_that_no_player_watches_plays_out_at_a_slower_pace_and_a_player_near_or_striking_brings_full_pace()
    {
        var hunter = Release("allosaurus", 1, Field, "hunters");
        var prey = Release("velociraptor", 0.3f, Field + new Vector3(15, 0, 20), "prey");
        prey.AI.Enabled = false;
        var (opened, done, landed) = (0, 0, 0);
        // Subscribed before any frame runs, so that no swing is missed. OnAttacking counts only
        // with a positive value, which marks the opening of a blow.
        hunter.mAnimator.EventRaised += raised =>
        {
            if (raised.Key == "OnAttacking" && raised.Value > 0) opened++;
            if (raised.Key == "OnAttackDone") done++;
        };
        hunter.Damage.DamageStatusEvent += (_, _, _, _) => landed++;
        // Read before the room has run, this is the yardstick for full pace in the rest of the
        // test.
        var fullPace = hunter.AI.mBehaviorAgent!.FramesPerTick;

        _room.RunUntil(() => !hunter.AI.IsWatched, 5);
        _room.RunUntil(() => prey.State.dead, 60);
        // Lets the last swing finish; otherwise an attack could be opened but not yet done, and
        // the two counts would differ.
        _room.RunUntil(() => !hunter.State.attack, 5);

        Assert.False(hunter.AI.IsWatched);
        Assert.True(hunter.AI.mBehaviorAgent!.FramesPerTick > fullPace);
        Assert.True(hunter.AI.FramesPerMove > 1 && hunter.AI.mNavMeshAgent.FramesPerMove > 1);
        Assert.True(landed > 0);
        // A swing may miss, so more may open than land, but a landed blow without an opening would
        // mean a lost event.
        Assert.True(opened >= landed);
        Assert.Equal(opened, done);

        // From 60 units the player must be noticed within 2.1 seconds, which leaves room for a
        // check that does not run in each frame.
        var player = _room.Join("triceratops", at: Field + Vector3.UnitX * 60);
        _room.RunUntil(() => hunter.AI.IsWatched, 2.1);
        AtFullPace();

        player.OnServer.Movement.OnMoveToPosition(Field + Vector3.UnitX * 170, 0);
        _room.RunUntil(() => !hunter.AI.IsWatched, 2.1);
        // The player is now far enough off for the hunter to be unwatched. No frame runs between
        // the blow and the next check, so the blow itself must restore the pace.
        Assert.True(player.OnServer.Damage.OnDamageEvent(hunter.roleid, Character.MainAttack, ENUM.BODY_PART.BODY, default));
        Assert.True(hunter.AI.IsWatched);
        AtFullPace();

        // The player's own creature, alone far from any other player, never slows.
        Assert.Equal((1, 1), (player.OnServer.AI.FramesPerMove, player.OnServer.AI.mNavMeshAgent.FramesPerMove));

        void AtFullPace()
        {
            Assert.Equal(fullPace, hunter.AI.mBehaviorAgent!.FramesPerTick);
            Assert.Equal((1, 1), (hunter.AI.FramesPerMove, hunter.AI.mNavMeshAgent.FramesPerMove));
        }
    }

    [Theory]
    [InlineData(6, 160)]
    [InlineData(15, 230)]
    [InlineData(30, 200)]
    [InlineData(30, 260)]
    public void A_creature_that_only_far_players_see_is_paced_and_at_full_pace_before_a_closing_player_is_near(
        float speed, float start)
    {
        var grazer = Release("triceratops", 1, Field, "grazers");
        var fullPace = grazer.AI.mBehaviorAgent!.FramesPerTick;
        var player = _room.Join("triceratops", at: Field + Vector3.UnitX * 120).OnServer;
        // At 120 units the player does not count as watching. The three further seconds let the
        // slower pace reach the body as well as the decisions.
        _room.RunUntil(() => !grazer.AI.IsWatched, 5);
        _room.Run(3);
        Assert.False(grazer.AI.IsWatched);
        Assert.True(grazer.AI.mBehaviorAgent!.FramesPerTick > fullPace && grazer.FramesPerMove > 1);

        player.Transform.Position = grazer.Transform.Position + Vector3.UnitX * start;
        var nearest = float.PositiveInfinity;
        // The condition doubles as the frame step: it measures, asserts and then moves the player
        // by one frame's travel. It ends 20 units inside NearRange; a start of 200 at speed 30
        // allows about 7.7 seconds.
        _room.RunUntil(() =>
        {
            var apart = player.Transform.Position - grazer.Transform.Position;
            // Keeps the smallest distance so far, so once the player has been near, full pace is
            // demanded until the end even if the grazer walks off.
            nearest = MathF.Min(nearest, apart.Length());
            if (nearest <= NetTransform.NearRange)
            {
                Assert.True(grazer.AI.IsWatched, $"paced at {nearest:F1} m");
                Assert.Equal(fullPace, grazer.AI.mBehaviorAgent!.FramesPerTick);
                Assert.Equal((1, 1, 1), (grazer.FramesPerMove, grazer.AI.mNavMeshAgent.FramesPerMove, grazer.mAnimator.FramesPerUpdate));
            }

            // The step is capped at the remaining distance, so a fast player cannot overshoot.
            player.Transform.Position -= Vector3.Normalize(apart) * MathF.Min(speed * (float)FrameClock.StepSeconds, apart.Length());
            return nearest < NetTransform.NearRange - 20;
        }, start / speed + 1);
    }

    [Fact]
    public void A_creature_that_no_client_sees_is_paced_lower_still_and_back_at_the_far_pace_in_the_frame_it_is_first_seen()
    {
        var grazer = Release("triceratops", 1, Field, "grazers");
        var player = _room.Join("triceratops", at: Field + Vector3.UnitX * 120).OnServer;
        _room.RunUntil(() => !grazer.AI.IsWatched, 5);
        // Pace with a distant player who still sees the grazer; the unseen pace must be slower
        // than this, and the return must match it exactly.
        var farPace = Paces();
        Assert.True(farPace.Decisions > 2 && farPace.Body > 1 && farPace.Animator > 1, $"{farPace}");

        // A player coming back within range, and a newcomer's first sight, spread over frames.
        foreach (var comesBack in new[] { true, false })
        {
            player.Transform.Position = Field + Vector3.UnitX * 600;
            // Waits for both signs, the empty observer list and the AI's own flag, before the pace
            // is read.
            _room.RunUntil(() => grazer.Net.Observers.Count == 0 && grazer.AI.IsUnseen, 5);
            var unseenPace = Paces();
            Assert.True(unseenPace.Decisions > farPace.Decisions && unseenPace.Body > farPace.Body
                && unseenPace.Animator > farPace.Animator, $"{unseenPace}");

            // The first round brings the old player back. In the second that player has been sent
            // away again, so the newcomer at 200 units is the one who sees the grazer.
            if (comesBack) player.Transform.Position = Field + Vector3.UnitX * 200;
            else _room.Join("triceratops", at: Field + Vector3.UnitX * 200);
            // Stops as soon as an observer appears, so the checks below hold for that very frame,
            // with no grace for a later pace update.
            _room.RunUntil(() => grazer.Net.Observers.Count > 0, 3);
            Assert.False(grazer.AI.IsUnseen);
            Assert.Equal(farPace, Paces());
            _room.Frames();
            // The creature's own interval is checked one frame after that of its AI.
            Assert.Equal(farPace.Body, grazer.FramesPerMove);
        }

        (int Decisions, int Body, int Navigator, int Animator) Paces() => (grazer.AI.mBehaviorAgent!.FramesPerTick,
            grazer.AI.FramesPerMove, grazer.AI.mNavMeshAgent.FramesPerMove, grazer.mAnimator.FramesPerUpdate);
    }

    /// <summary>
    /// A paced creature's movement lets the frames between its turns go by without a call, and a blow from a player must
    /// bring it back to every frame from the next, wherever in its wait it was.
    /// </summary>
    [Fact]
    public void A_paced_creature_struck_by_a_player_moves_in_every_frame_from_the_next()
    {
        var grazer = Release("triceratops", 1, Field, "grazers");
        var player = _room.Join("triceratops", at: Field + Vector3.UnitX * 120).OnServer;
        // Each round waits one frame longer before the blow, so that it falls at a different point
        // of the grazer's wait.
        for (var into = 0; into < 8; into++)
        {
            _room.RunUntil(() => !grazer.AI.IsWatched && grazer.FramesPerMove > 1, 5);
            // The player's creature moves once a frame, which sets the lower bound. With into at
            // 0, eight frames may hold 8 to 10 calls, so the grazer adds at most two.
            Assert.InRange(Enumerable.Range(0, 8 + into).Sum(_ => MovementCallsInAFrame()), 8 + into, 10 + into * 2);
            CharacterAI.NoteBlow(player, grazer);

            // The player's creature and the struck one.
            Assert.All(Enumerable.Range(0, 4).Select(_ => MovementCallsInAFrame()), calls => Assert.Equal(2, calls));
        }

        int MovementCallsInAFrame()
        {
            // A fresh profile for each frame makes its calls-a-frame figure the count for that one
            // frame. If the method is not listed, the sum is 0.
            var profile = _room.Server.Runtime.Profile = new FrameProfile();
            _room.Frames();
            _room.Server.Runtime.Profile = null;
            return (int)profile.Largest(100).Where(line => line.Name == "CharacterMovement.OnUpdate").Sum(line => line.CallsAFrame);
        }
    }

    [Fact]
    public void A_player_that_appears_near_a_paced_creature_finds_it_at_full_pace_at_once()
    {
        var grazer = Release("triceratops", 1, Field, "grazers");
        _room.RunUntil(() => !grazer.AI.IsWatched, 5);
        _room.Run(0.5);

        _room.Join("triceratops", at: Field + Vector3.UnitX * 40);

        // The test runs no frames of its own after the join, so the creature must be at full pace
        // by the time Join returns.
        Assert.True(grazer.AI.IsWatched);
        Assert.Equal(1, grazer.AI.FramesPerMove);
    }

    [Fact]
    public void A_tired_fighter_runs_from_its_enemy_and_comes_back_rested()
    {
        var fighter = Release("dilophosaurus", 1, Field, "a");
        var enemy = Release("brachiosaurus", 1, Field + Vector3.UnitX * 20, "b");
        enemy.AI.Enabled = false;
        _room.RunUntil(() => fighter.HasHit(enemy));

        // Set after the first hit, so the fighter is known to be engaged when it tires.
        fighter.stamina = 30;
        _room.RunUntil(() => Vector3.Distance(fighter.Transform.Position, enemy.Transform.Position) > 29, 10);
        _room.RunUntil(() => fighter.State.attack, 40);
        // Measured at the moment it attacks again: below 40 it would have returned too early,
        // above 70 it would have rested too long.
        Assert.InRange(fighter.stamina, 40, 70);
    }

    [Fact]
    public void A_flyer_takes_to_the_air_and_comes_down_again_on_dry_land()
    {
        var flyer = Release("pteranodon", 1, new Vector3(0, 55, 0), "a");

        // It starts at height 55, so passing 80 shows a real climb and not just a change of state.
        _room.RunUntil(() => flyer.State.flying && flyer.Transform.Position.Y > 80);
        _room.RunUntil(() => !flyer.State.flying, 120);
        _room.Run(1);

        Assert.Equal(0, GameMap.Current!.Ground.Clearance(flyer.Transform.Position), 0.01);
        Assert.Equal(ENUM.AREA.LAND, flyer.area);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(-580)]
    public void A_flyer_switched_off_aloft_wakes_on_the_ground_and_keeps_its_home(float z)
    {
        var flyer = Release("pteranodon", 1, Field, "a");
        _room.RunUntil(() => flyer.State.flying);
        // Moves the flyer and keeps the same point for the comparison below.
        var aloft = flyer.Transform.Position = new Vector3(Field.X, 100, z);

        flyer.Object.SetActive(false);
        flyer.Object.SetActive(true);
        _room.Run(1);

        // At z 60 it should drop straight down to field height; at z -580 it should be back at its
        // home point instead.
        var expected = z > 0 ? aloft with { Y = Field.Y } : Field;
        Assert.Equal(0, Vector3.Distance(expected, flyer.Transform.Position), 0.5);
        _room.RunUntil(() => flyer.State.flying);
        // Waking elsewhere must not turn the landing spot into its new home.
        Assert.Equal(Field, flyer.AI.Birthplace);
    }

    [Fact]
    public void A_creature_put_where_it_cannot_live_is_moved_to_a_start_and_wakes_there()
    {
        var shark = Release("cretoxyrhina", 1, Field, "a");

        // Field is dry land, so the shark must be moved before its graph plays; the water check
        // then tells where it woke.
        _room.RunUntil(() => shark.AI.mBehaviorAgent!.IsPlaying, 12);

        Assert.True(shark.WaterDetection.IsInWater());
    }

    [Fact]
    public void Newborns_that_settle_together_have_their_graphs_made_over_a_few_frames_and_start_together()
    {
        var herd = Enumerable.Range(0, 5).Select(i => Release("triceratops", 1, Field + Vector3.UnitX * 12 * i, "herd")).ToArray();
        var (frame, made, started) = (0, new Dictionary<Character, int>(), new Dictionary<Character, int>());

        // Runs as a frame counter, and TryAdd keeps the first frame in which each creature had a
        // graph and in which it was playing.
        _room.RunUntil(() =>
        {
            frame++;
            foreach (var creature in herd)
            {
                if (creature.AI.mBehaviorAgent?.Graph != null) made.TryAdd(creature, frame);
                if (creature.AI.mBehaviorAgent is { IsPlaying: true }) started.TryAdd(creature, frame);
            }

            return started.Count == herd.Length;
        }, 12);

        Assert.Single(started.Values.Distinct());
        // At most two graphs may be made in a frame, so five need at least three frames, for
        // example 2, 2 and 1.
        Assert.All(made.Values.CountBy(at => at), madeIn => Assert.InRange(madeIn.Value, 1, 2));
        Assert.True(made.Values.Distinct().Count() >= 3, "the five graphs were made in fewer than three frames");
    }

    /// <summary>
    /// Both flags are set in the prepare callback. The result is taken as non-null, so a refused
    /// spawn shows up as a null reference in the calling test.
    /// </summary>
    static Character Release(string race, float growth, Vector3 at, string team) =>
        NetworkManage.OnJoinGameForAI(at, race, growth, team, prepare: creature => creature.always = creature.aggression = true)!;
}
