/*
 * Checks when an earlier count of an object's visible pixels may still be relied on, and which
 * boxes can be counted at all. Both answers depend on the eye positions passed to BeginPicture, so
 * each test begins its pictures before it asks.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Tests.Graphics;

public sealed class OcclusionCullingTests
{
    static readonly Vector3 Eye = new(0, 2, 0);
    static readonly Vector3 Stride = new(0.3f, 0, 0.1f);
    const float Near = 0.2f;

    [Fact]
    public void A_count_holds_only_in_the_next_picture_and_for_a_step_that_its_boxes_allowed_for()
    {
        // Pictures are numbered from 1, and 0 means never counted. A count must come from the
        // picture just before, and the eye's step since then must fit what was allowed for: 1.5
        // after the first picture, but not a stride of 0.32 after standing still.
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
            // A new one for each case, because it remembers the eye's earlier steps.
            var culling = new OcclusionCulling();
            foreach (var eye in eyes) culling.BeginPicture(eye, Near);
            Assert.True(culling.Holds(countedIn) == holds, name);
        }
    }

    [Fact]
    public void A_box_is_counted_from_its_near_faces_only_where_the_near_plane_cannot_cut_them_away()
    {
        var culling = new OcclusionCulling();
        culling.BeginPicture(Eye, Near);
        // Boxes reach 1 m each way from their centre, so a centre at 1 + Near puts the face right
        // at the near plane's distance, and one at 2 puts it a metre off.
        var cases = new (string Case, Vector3 Center, bool Counts)[]
        {
            ("far ahead", Eye + new Vector3(0, 0, 50), true),
            ("around the eye", Eye, false),
            ("its face a near plane's width ahead", Eye + new Vector3(0, 0, 1 + Near), false),
            ("its face a metre ahead", Eye + new Vector3(0, 0, 2), true),
        };

        foreach (var (name, center, counts) in cases)
        {
            Assert.True(culling.CanCount(Bounds.Around(center, Vector3.One)) == counts, name);
        }
    }
}
