/*
 * Checks the colour bands of PingCounter and the way it polls for answers. Measure is replaced by
 * a function whose answers the test fills in by hand, so the timing is set by the runtime alone.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Ui;

public sealed class PingCounterTests
{
    [Theory]
    [InlineData(0, "good")]
    [InlineData(150, "good")]
    [InlineData(151, "acceptable")]
    [InlineData(300, "acceptable")]
    [InlineData(301, "bad")]
    public void The_thresholds_belong_to_the_better_band(int milliseconds, string band)
    {
        var counter = new PingCounter();
        // The colours are taken from the counter itself, so a change of shade does not break the
        // test.
        var bands = new Dictionary<string, Rgba>
        {
            ["good"] = counter.goodPingColour,
            ["acceptable"] = counter.acceptablePingColour,
            ["bad"] = counter.badPingColour,
        };
        Assert.Equal(bands[band], counter.ColourFor(milliseconds));
    }

    [Fact]
    public void A_lost_answer_leaves_the_text_until_a_later_measurement_comes_back()
    {
        using var runtime = new TestRuntime();
        var answers = new List<int?[]>();
        var label = new Label("");
        var counter = new SceneObject("Ping").Add(new PingCounter
        {
            address = "10.0.0.1",
            pingText = label,
            Measure = (_, _, _) =>
            {
                // The array is a cell shared with the returned function: null means still waiting,
                // and the test writes the milliseconds later.
                var answer = new int?[1];
                answers.Add(answer);
                return () => answer[0];
            },
        });

        // A measurement starts about every five seconds, the first one not before 4.9.
        runtime.Run(4.9);
        Assert.Empty(answers);
        runtime.Run(0.2);
        // Zero is a valid result and must be shown, not taken for a missing answer.
        answers[^1][0] = 0;
        runtime.Frames();
        Assert.Equal(("Ping: 0", counter.goodPingColour), (label.Text, label.Style.Color));

        runtime.Run(5);
        answers[^1][0] = 420;
        runtime.Frames();
        Assert.Equal(("Ping: 420", counter.badPingColour), (label.Text, label.Style.Color));

        // The third measurement stays unanswered while the fourth starts.
        runtime.Run(5);
        runtime.Run(5);
        Assert.Equal(4, answers.Count);
        // An answer that comes after the next measurement has begun is ignored, so 420 stays.
        answers[2][0] = 40;
        runtime.Frames();
        Assert.Equal(("Ping: 420", counter.badPingColour), (label.Text, label.Style.Color));

        answers[3][0] = 160;
        runtime.Frames();
        Assert.Equal(("Ping: 160", counter.acceptablePingColour), (label.Text, label.Style.Color));
    }
}
