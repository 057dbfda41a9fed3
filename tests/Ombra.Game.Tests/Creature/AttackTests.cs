/*
 * Checks that attacks reach their targets, deal the expected damage and are charged fairly. Most
 * tests place attacker and victim at computed distances in a TestRoom, trigger an attack and let
 * the room run until the hit is resolved. WithinReach and Strike serve the test that covers all
 * attacks of a species: one chooses the victim's spot, the other performs the attack by its kind.
 * Hits are read from the victim on the server, and notices and damage numbers from the player's
 * screen.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class AttackTests
{
    static readonly Vector3 Land = new(-100, 55, 0), Sea = new(0, 35, -470);

    public static TheoryData<string> Species => [.. GameResources.CharacterAssets.Select(species => species.race)];

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_attack_lands_on_an_equal(string race)
    {
        using var room = TestRoom.Dedicated();
        // Species of these two habits are tested in the water, the others on land.
        var swims = Store.Origin[race].habit is ENUM.HABIT.AQUATIC or ENUM.HABIT.MARINEREPTILES;
        var player = room.Join(race, at: swims ? Sea : Land, edit: row => row.skills = []);
        room.Run(1);

        foreach (var attack in player.OnServer.DamageGroups)
        {
            // Each attack gets a new victim, removed afterwards, so the hit list checked below can
            // hold only this attack.
            var victim = Paddock.Add(room, race, 1, WithinReach(player.OnServer, attack));
            victim.Transform.Rotation = player.OnServer.Transform.Rotation * Rotations.Yaw(90);
            // Refilled so that the cost of earlier attacks cannot stop this one.
            player.OnServer.stamina = player.OnServer.max.stamina;
            room.Run(1.2);

            Strike(room, player, attack);

            // The pattern demands exactly one entry with damage above zero, so hitting twice fails
            // as well as missing.
            Assert.True(victim.Damage.AttackerGroups is [{ damage: > 0 }], $"{attack.AttackName} missed.");
            NetServer.Destroy(victim.Object);
        }
    }

    [Fact]
    public void Every_bite_on_land_reaches_both_an_equals_snout_and_the_smallest_hatchling()
    {
        using var room = TestRoom.Dedicated();
        var biters = Store.Origin.Values.Where(species =>
            !species.Anatomy.IsSwimmer && species.attacks[0].Type is ENUM.ATTACK.BITE or ENUM.ATTACK.HEAD);

        Assert.All(biters.Select(species => species.race), race =>
        {
            var attacker = Paddock.Add(room, race, 1, Land);
            attacker.Transform.Rotation = Quaternion.Identity;
            // The two face each other. With a snout reaching 2 from its centre, the victim stands
            // at 3.8 and its own snout ends at 1.8, just inside the attacker's reach.
            Assert.True(Bites(attacker, Paddock.Add(room, race, 1, Ahead(1.9f))), "It missed its equal.");
            Assert.True(Bites(attacker, Paddock.Add(room, "velociraptor", 0.1f, Ahead(1))), "It missed the hatchling.");
            NetServer.Destroy(attacker.Object);

            Vector3 Ahead(float snouts) => Land + Vector3.UnitZ * attacker.bounds.Max.Z * snouts;
        });

        bool Bites(Character attacker, Character victim)
        {
            victim.Transform.Rotation = Rotations.Yaw(180);
            room.Run(0.6);
            attacker.OnAttack(Character.MainAttack);
            room.Run(0.8);
            // A bite may already have killed and removed the victim, so it is destroyed only if it
            // still exists.
            if (victim.Exists()) NetServer.Destroy(victim.Object);
            // A hit sets lastkill even when the victim survives, so this tells whether the bite
            // landed.
            return victim.lastkill == attacker.roleid;
        }
    }

    [Fact]
    public void Armour_that_holds_sends_most_of_a_hit_to_the_shield()
    {
        using var room = TestRoom.Dedicated();
        var attacker = room.Join("allosaurus", edit: row => row.skills = []);
        var victim = room.Join("allosaurus", inFrontOf: attacker);
        var (striker, target) = (attacker.OnServer, victim.OnServer);

        // Past the first growth step, which would put the species' own maxima back, and just after a status tick.
        room.Run(1);
        // Attack 100 with penetration 2 against armour 4 and a shield of 50 splits into 32.5 and
        // 5.833, which leaves a shield of 17.5 and a health of 94.
        striker.max = striker.max with { attack = 100, pen = 2 };
        (target.max, target.health, target.defend, target.anger) = (target.max with { ten = 4 }, 100, 50, 0);
        // Reports the hit directly, so aim and distance play no part in the result.
        attacker.Do(own => own.Damage.OnHitDamage(target.roleid, Character.MainAttack, "", ENUM.BODY_PART.BODY, default, 0));
        room.Run(0.3);

        // The server's victim, the victim's own copy and the copy the attacker sees must all
        // agree.
        Character[] copies = [target, victim.Creature, attacker.Sees(victim)];
        Assert.All(copies, copy => Assert.Equal((17.5f, 94), (copy.defend, copy.health)));
        Assert.Equal((0.1f, striker.roleid), (target.anger, target.lastkill));
        Assert.All([striker, target], fighter => Assert.InRange(fighter.fighting, 29, 30));
        // The numbers on screen drop the fraction: 32.5 shows as 32 and 5.833 as 5.
        Assert.Equal(["-32", "- 5"], attacker.Screen.CallsOf(nameof(IHud.ShowDamage)).Select(call => (string)call[0]!));
    }

    [Fact]
    public void Equal_adults_need_eight_to_fifteen_bites()
    {
        using var paddock = new Paddock();
        var bites = Store.Origin.Keys.ToDictionary(race => race, race =>
        {
            var (attacker, victim) = (paddock.Add(race), paddock.Add(race));
            var count = 0;
            // The limit ends the loop for a species that cannot be killed. Its count of 99 then
            // fails the range check and shows up by race.
            for (; !victim.State.dead && count < 99; count++)
            {
                attacker.Damage.OnDamageEvent(victim.roleid, Character.MainAttack, ENUM.BODY_PART.BODY, default);
                paddock.Run(0.5);
            }

            NetServer.Destroy(attacker.Object);
            return count;
        });

        Assert.DoesNotContain(bites, species => species.Value is < 8 or > 15);
    }

    [Fact]
    public void A_host_pays_for_its_bite_once_and_lands_it()
    {
        using var room = TestRoom.Hosted();
        room.Spawn(room.Server, "allosaurus", at: Land);
        var host = room.Server.OnServer;
        var guest = room.Join("allosaurus", at: WithinReach(host, host.DamageGroups[0]), edit: row => row.angle = 90);

        host.OnAttack(Character.MainAttack);
        // Read before the room runs again. The host is client and server at once, so a charge in
        // both roles would leave 90 percent instead of 95.
        Assert.Equal(0.95f * host.max.stamina, host.stamina, 0.01f);
        room.Run(1);

        Assert.Single(guest.OnServer.Damage.AttackerGroups.Single().buffs);
        Assert.True(room.Server.Screen.Saw(nameof(IHud.ShowDamage)));
    }

    [Fact]
    public void The_server_charges_for_an_attack_at_most_twice_a_second_and_never_for_a_stale_one()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("allosaurus");
        var creature = player.OnServer;

        (double Pause, double Age, bool IsCharged)[] commands =
            [(0, 0, true), (0.44, 0, false), (0.02, 0, true), (0.6, 1.1, false), (0, 0.9, true)];
        foreach (var (pause, age, isCharged) in commands)
        {
            room.Run(pause);
            // Refilled each turn, so a value below the maximum can only come from this command.
            creature.stamina = creature.max.stamina;
            player.Do(own => own.CmdAttack(Character.MainAttack, 0, NetTime.Now - age));
            room.Frames(2);
            Assert.Equal(isCharged, creature.stamina < creature.max.stamina);
        }
    }

    [Fact]
    public void A_tired_creature_is_told_so_and_a_charge_held_too_long_fizzles()
    {
        using var room = TestRoom.Dedicated();
        room.Network.Delay = 0.05;
        var player = room.Join("allosaurus");
        player.Do(own => own.OnChargeAttack(ENUM.CHARGE.UP, Character.ChargedAttack));
        room.Run(1.5);
        // The charge grows on the server only once the delayed command arrives, so it lags a
        // little behind the 1.5 seconds held.
        Assert.InRange(player.OnServer.chargeValue, 1.3f, 1.5f);

        // No release is sent. After 2.5 seconds in all, the attack must have ended by itself on
        // both sides.
        room.Run(1);
        Assert.Equal((ENUM.ATTACK_STAGE.FINISH, false), (player.Creature.AttackStage, player.Creature.State.attack));
        Assert.False(player.OnServer.State.attack);

        player.OnServer.stamina = 0;
        // Gives the zero time to cross the delayed network, since the player's own copy is what
        // attacks next.
        room.Run(0.3);
        player.Do(own => own.OnAttack(Character.MainAttack));
        Assert.True(player.Screen.Saw(nameof(IHud.Notice), "SYS_MSG_NON_STAMINA"));
    }

    /// <summary>Where a victim stands side-on: at the snout, a dash away, under the tail, or under the neck.</summary>
    static Vector3 WithinReach(Character attacker, AttackTrigger attack) =>
        attacker.Transform.ToWorld(Vector3.UnitZ * attack.AttackType switch
        {
            ENUM.ATTACK.BITE or ENUM.ATTACK.HEAD => attacker.bounds.Max.Z + attacker.Raw.Anatomy.Girth * 0.8f,
            ENUM.ATTACK.DASH => attacker.bounds.Max.Z + attacker.runSpeed / 2,
            ENUM.ATTACK.TAIL => attacker.bounds.Min.Z * 0.7f,
            _ => attacker.bounds.Max.Z * 0.5f,
        });

    /// <summary>
    /// A charged attack needs a press, a hold and a release, and 0.6 seconds is well below the hold
    /// that fizzles. The others start with one call. The closing run gives the hit time to land
    /// before the caller looks at the victim.
    /// </summary>
    static void Strike(TestRoom room, TestPeer player, AttackTrigger attack)
    {
        if (attack.DamageMode == ENUM.DAMAGE.CHARGE)
        {
            player.Do(own => own.OnChargeAttack(ENUM.CHARGE.UP, attack.AttackName));
            room.Run(0.6);
            player.Do(own => own.OnChargeAttackHit(ENUM.CHARGE.DOWN));
        }
        else
        {
            player.Do(own => own.OnAttackHandle(own.FindAttack(attack.AttackName)!, direction: 0));
        }

        room.Run(1.1);
    }
}
