namespace Ombra.Game.Tests.Data;

public sealed class RulesTests : IDisposable
{
    readonly TestRuntime _peer = new();

    public void Dispose() => _peer.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Every_species_grows_from_positive_maxima_to_exactly_its_adult(float growthMax)
    {
        RoomPacket.Current.AddRuls(ENUM.RULES.GROWTH_MAX, growthMax);
        foreach (var species in GameResources.CharacterAssets)
        {
            var adult = Quib.GetAdult(species);
            var born = Quib.GetCharacterMax(adult, 0, species, ENUM.AGE.CHILD);
            var grown = Quib.GetCharacterMax(adult, growthMax, species, ENUM.AGE.STRONG);

            Assert.All([born.size, born.health, born.attack, born.hunger, born.water, born.oxygen, born.stamina, born.speed],
                value => Assert.True(value > 0));
            Assert.Equal(adult with { anger = grown.anger, pen = species.pen, ten = species.ten, size = grown.size }, grown);
            Assert.Equal(species.health * growthMax, grown.health);
        }
    }

    [Fact]
    public void A_room_survives_json_and_a_dedicated_one_does_not_list_the_rebirth_rules()
    {
        var room = Quib.FromJson<RoomPacket>(
            """{"Origin":"EU","Mode":1,"RoomPort":"7","Ruls":[{"Name":"MAX_TEAM","Value":"3"}],"Other":0}""");
        room.AddDefaultRuls(dedicated: true);
        room = Quib.FromJson<RoomPacket>(Quib.ToJson(room));

        Assert.Equal((ENUM.SERVORIGIN.EU, ENUM.MODE.SANDBOX, 7), (room.Origin, room.Mode, (int)room.RoomPort));
        Assert.Equal((3, 0.1f, -1), (room.GetRulsValueInt(ENUM.RULES.MAX_TEAM),
            room.GetRulsValueFloat(ENUM.RULES.GROWTH_START), room.GetRulsValueInt(ENUM.RULES.MAX_AI)));
        Assert.False(room.IsRuls(ENUM.RULES.ALLOW_ERA_REBIRTH));
    }

    [Theory]
    [InlineData(" <color=#f00>red</COLOR>\n  text ", "redtext")]
    [InlineData("&lt;size=900&gt;big", "big")]
    [InlineData("<<b>b>nested<script>x</script>", "nested")]
    [InlineData("2 < 3 &amp; 4 > 1", "2 < 3 & 4 > 1")]
    public void No_markup_gets_through_the_word_filter(string typed, string shown) => Assert.Equal(shown, BadWord.Delete(typed));

    [Theory]
    [InlineData("en-GB", "you SHIT!", true)]
    [InlineData("en-GB", "Scunthorpe", false)]
    [InlineData("pt-BR", "disputa no computador", false)]
    [InlineData("zh-CN", "你是脑残吗", true)]
    public void Bad_words_are_those_of_the_systems_language_and_match_whole(string locale, string text, bool bad)
    {
        _peer.Runtime.Set(new Engine.Platform.Device { Locale = locale });
        Assert.Equal(bad, BadWord.IsInvaild(text));
    }

    [Fact]
    public void The_login_token_stays_out_of_the_readable_preferences()
    {
        PlayerPrefsCheat.SetString(PlayerPrefsCheat.AccessTokenKey, "secret");
        PlayerPrefsCheat.SetString("Other", "plain");
        PlayerPrefsCheat.Save();

        var readable = File.ReadAllText(Engine.Platform.Paths.Data("preferences.json"));
        Assert.Equal((true, false), (readable.Contains("plain"), readable.Contains("secret")));
    }

    [Fact]
    public void The_spatial_hash_finds_what_a_full_scan_finds_as_things_move_and_even_when_it_is_searched_again_meanwhile()
    {
        var (hash, all) = (new SpatialHash<Marker>(), new List<Marker>());

        // A quarter of them about the edge of the square whose columns the hash also marks, 8 km out, with columns on both
        // sides of it and searches that reach over it.
        static Vector3 Scattered(int i) => Dice.InsideUnitSphere() * 600 + (i % 4 == 0 ? Vector3.UnitX * 8192 : Vector3.Zero);
        for (var i = 0; i < 400; i++)
        {
            all.Add(new SceneObject("marker").Add<Marker>());
            hash.Add(all[i]);
            all[i].Transform.Position = Scattered(i);
            hash.Update(all[i]);
        }

        // Each round scatters them again, so that columns empty and fill, and an emptied column's list serves another.
        for (var round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                for (var i = 0; i < all.Count; i++)
                {
                    all[i].Transform.Position = Scattered(i);
                    hash.Update(all[i]);
                }
            }

            foreach (var range in (float[])[0, 60, 150, 5000, float.MaxValue])
            {
                var from = all[Dice.Range(0, all.Count)].Transform.Position;
                var scanned = all.Where(marker => Distance(marker) <= range).OrderBy(Distance).Where(Even).Take(7).ToList();
                var found = hash.Nearest(from, 7, range, marker => Even(marker) && SearchesAgain(marker));
                foreach (var marker in found) Assert.True(SearchesAgain(marker));
                Assert.Equal(scanned, found);
                var nearest = hash.DistanceToNearest(from, range, 0, (marker, _) => Even(marker) && SearchesAgain(marker));
                Assert.Equal(scanned is [var first, ..] ? Distance(first) : float.PositiveInfinity, nearest);

                // Disposing of a copy as well must leave two later searches with a buffer each.
                var copy = found;
                found.Dispose();
                copy.Dispose();
                using var evens = hash.Nearest(from, 7, range, Even);
                using var odds = hash.Nearest(from, 7, range, marker => !Even(marker));
                Assert.Equal(scanned, evens);
                Assert.All(odds, marker => Assert.False(Even(marker)));

                float Distance(Marker marker) => Vector3.Distance(marker.Transform.Position, from);
            }
        }

        bool Even(Marker marker) => all.IndexOf(marker) % 2 == 0;

        bool SearchesAgain(Marker marker)
        {
            using var again = hash.Nearest(marker.Transform.Position, 3, 100, _ => true);
            return again.Count > 0;
        }
    }

    [Fact]
    public void The_spatial_hash_measures_each_thing_where_it_is_now_and_finds_none_taken_out_or_destroyed()
    {
        var (hash, all) = (new SpatialHash<Marker>(), new List<Marker>());
        for (var i = 0; i < 60; i++)
        {
            all.Add(new SceneObject("marker").Add<Marker>());
            all[i].Transform.Position = new Vector3(i * 7.3f % 70, 0, i * 3.9f % 50);
            hash.Add(all[i]);
        }

        // A third move by up to what the hash allows for without being filed again, some out of their columns; a few are
        // taken out from amid their columns' lists, and a few destroyed while still filed.
        for (var i = 0; i < all.Count; i += 3) all[i].Transform.Position += new Vector3(6, 0, -7);
        var gone = all.Where((_, i) => i % 5 == 2 || i % 7 == 4).ToHashSet();
        foreach (var marker in all.Where((_, i) => i % 5 == 2)) hash.Remove(marker);
        foreach (var marker in all.Where((_, i) => i % 7 == 4)) marker.Object.Destroy();
        _peer.Frames();

        foreach (var range in (float[])[4, 12, 30, 1000])
        {
            for (var search = 0; search < 6; search++)
            {
                var from = new Vector3(Dice.Range(0, 70f), 0, Dice.Range(0, 50f));
                float Distance(Marker marker) => Vector3.Distance(marker.Transform.Position, from);
                var scanned = all.Except(gone).Where(marker => Distance(marker) <= range).OrderBy(Distance).Take(9).ToList();
                using var found = hash.Nearest(from, 9, range, _ => true);
                Assert.Equal(scanned, found);
                Assert.Equal(scanned is [var first, ..] ? Distance(first) : float.PositiveInfinity,
                    hash.DistanceToNearest(from, range, 0, (_, _) => true));
            }
        }
    }

    [Fact]
    public void A_search_of_one_parts_items_finds_what_the_whole_search_finds_through_moves_ties_and_changes_of_part()
    {
        var (hash, all) = (new SpatialHash<Marker>(marker => marker.Part), new List<Marker>());
        string?[] parts = ["a", "b", "c", "d", null];
        for (var i = 0; i < 400; i++)
        {
            all.Add(new SceneObject("marker").Add<Marker>());
            (all[i].Part, all[i].Transform.Position) = (parts[i % parts.Length], Dice.InsideUnitSphere() * 600);
            hash.Add(all[i]);
        }

        // Every fourth runs far from the column it is filed under, where a search that chose its columns by the part's
        // items alone would find it and the whole search would not. Some then stand exactly where another of their part
        // stands, filed after it, so that the two tie from anywhere; the first leaves its part and comes back, which puts
        // it after the other among the part's own. Others, some of those that ran among them, change part.
        for (var i = 0; i < all.Count; i += 4) all[i].Transform.Position += new Vector3(100, 0, -20);
        for (var i = 1; i < 60; i += 4)
        {
            all[i + parts.Length].Transform.Position = all[i].Transform.Position;
            hash.Update(all[i + parts.Length]);
            (all[i].Part, var part) = (null, all[i].Part);
            hash.Repart(all[i]);
            all[i].Part = part;
            hash.Repart(all[i]);
        }

        for (var i = 0; i < all.Count; i += 7)
        {
            all[i].Part = parts[(i / 7) % parts.Length];
            hash.Repart(all[i]);
        }

        foreach (var marker in all.Where((_, i) => i % 9 == 3)) hash.Remove(marker);
        foreach (var marker in all.Where((_, i) => i % 11 == 5)) marker.Object.Destroy();
        _peer.Frames();

        foreach (var range in (float[])[20, 60, 150, 5000, float.MaxValue])
        {
            foreach (var from in all.Where((_, i) => i % 4 < 2 || i % 7 == 0).Select(marker => marker.Transform.Position))
            {
                foreach (var part in (string[])["a", "c", "e"])
                {
                    using var whole = hash.Nearest(from, 7, range, part, Wanted);
                    using var ofPart = hash.NearestOfPart(part, from, 7, range, part, Wanted);
                    Assert.Equal(whole, ofPart);
                }
            }
        }

        // Not every one of the part: the test may leave out more.
        bool Wanted(Marker marker, string part) => marker.Part == part && all.IndexOf(marker) % 3 != 1;
    }

    [Fact]
    public void A_search_that_sorts_only_the_wanted_finds_what_the_whole_search_finds_even_among_ties()
    {
        var (hash, all) = (new SpatialHash<Marker>(), new List<Marker>());
        for (var i = 0; i < 600; i++)
        {
            // Each third stands exactly where the one before it stands, so that the two tie from anywhere; every marker of a
            // three is wanted or none is.
            all.Add(new SceneObject("marker").Add<Marker>());
            all[i].Group = i / 3;
            all[i].Transform.Position = i % 3 == 2 ? all[i - 1].Transform.Position : Dice.InsideUnitSphere() * 300;
            hash.Add(all[i]);
        }

        // Every fifth runs far from the column it is filed under.
        for (var i = 0; i < all.Count; i += 5) all[i].Transform.Position += new Vector3(9, 0, -9);

        foreach (var range in (float[])[10, 50, 150, float.MaxValue])
        {
            foreach (var from in all.Where((_, i) => i % 4 == 0).Select(marker => marker.Transform.Position))
            {
                // One three in so many wanted: from nearly all, so that the count is reached among ties, to a few.
                foreach (var share in (int[])[1, 2, 7, 40])
                {
                    using var whole = hash.Nearest(from, 10, range, share, Wanted);
                    using var few = hash.NearestOfFew(from, 10, range, share, Wanted);
                    Assert.Equal(whole, few);
                }
            }
        }

        static bool Wanted(Marker marker, int share) => marker.Group % share == 0;
    }

    sealed class Marker : Component
    {
        public string? Part { get; set; }
        public int Group { get; set; }
    }
}
