using Ombra.Engine.Graphics;

namespace Ombra.Engine.Tests.Graphics;

public sealed class OcclusionCullingTests
{
    static readonly Vector3 Eye = new(0, 2, 0);

    [Fact]
    public void A_count_holds_only_in_the_next_picture_and_only_while_the_eye_steps()
    {
        var cases = new (string Case, Vector3[] Eyes, int CountedIn, bool Holds)[]
        {
            ("from the picture before, the eye still", [Eye, Eye], 1, true),
            ("from the picture before, the eye a step on", [Eye, Eye + new Vector3(1.5f, 0, 0)], 1, true),
            ("from the picture before, the eye moved far", [Eye, Eye + new Vector3(0, 0, 3)], 1, false),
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
