using Ombra.Engine.Graphics;

namespace Ombra.Engine.Tests.Graphics;

public sealed class OcclusionCullingTests
{
    static readonly Vector3 Eye = new(0, 2, 0);
    static readonly Vector3 Stride = new(0.3f, 0, 0.1f);

    [Fact]
    public void A_count_holds_only_in_the_next_picture_and_for_a_step_that_its_boxes_allowed_for()
    {
        var cases = new (string Case, Vector3[] Eyes, int CountedIn, bool Holds)[]
        {
            ("from the picture before, the eye still", [Eye, Eye], 1, true),
            ("from the first picture, the eye a long stride on", [Eye, Eye + new Vector3(1.5f, 0, 0)], 1, true),
            ("from the first picture, the eye moved far", [Eye, Eye + new Vector3(0, 0, 3)], 1, false),
            ("walking on at the same pace", [Eye, Eye + Stride, Eye + Stride * 2], 2, true),
            ("setting off from standing, farther than the boxes allowed for", [Eye, Eye, Eye + Stride], 2, false),
            ("from two pictures before, where the object was out of view between", [Eye, Eye, Eye], 1, false),
            ("never counted", [Eye, Eye], 0, false),
            ("in the very first picture", [Eye], 0, false),
        };

        foreach (var (name, eyes, countedIn, holds) in cases)
        {
            var culling = new OcclusionCulling();
            foreach (var eye in eyes) culling.BeginPicture(eye);
            Assert.True(culling.Holds(countedIn) == holds, name);
        }
    }
}
