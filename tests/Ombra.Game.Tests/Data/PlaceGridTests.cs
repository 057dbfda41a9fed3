namespace Ombra.Game.Tests.Data;

public sealed class PlaceGridTests : IDisposable
{
    readonly TestRuntime _peer = new();

    public void Dispose() => _peer.Dispose();

    /// <summary>
    /// Objects are added, moved across cells, removed and added again, some at the same spot; every search must
    /// then find what a walk of the whole registry finds, in the same order, so the nearest of equals stays the same one.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4.5f)]
    [InlineData(31.9f)]
    [InlineData(32f)]
    [InlineData(75f)]
    public void A_search_finds_what_a_full_scan_finds_in_the_order_they_came(float reach)
    {
        var live = new LiveSet<Marker>();
        var markers = new List<Marker>();
        for (var i = 0; i < 300; i++)
        {
            var marker = new SceneObject($"marker{i}").Add<Marker>();
            marker.Transform.Position = i % 10 == 0 ? new Vector3(64, 0, -32) : Dice.InsideUnitSphere() * 200;
            markers.Add(marker);
            live.Add(marker);
        }

        foreach (var marker in markers.Where((_, i) => i % 3 == 0))
        {
            marker.Transform.Position += new Vector3(Dice.Range(-80f, 80f), Dice.Range(-5f, 5f), Dice.Range(-80f, 80f));
            live.Places.Moved(marker);
        }

        foreach (var marker in markers.Where((_, i) => i % 7 == 0))
        {
            live.Remove(marker);
            if (marker.Object.Name.EndsWith('0')) live.Add(marker);
        }

        Vector3[] centres = [new(64, 0, -32), new(0, 0, 0), new(-0.01f, 3, 31.99f), .. markers.Take(20).Select(m => m.Transform.Position)];
        foreach (var centre in centres)
        {
            var scanned = live.All.Where(marker => Vector3.Distance(marker.Transform.Position, centre) <= reach).ToList();
            var found = live.Places.Within(centre, reach)
                .Where(marker => Vector3.Distance(marker.Transform.Position, centre) <= reach).ToList();
            Assert.Equal(scanned, found);
        }
    }

    sealed class Marker : Component;
}
