/*
 * Checks through BranchRevision that a change marks the changed element and its ancestors, and
 * leaves sibling branches alone.
 */
using Ombra.Engine.Ui;

namespace Ombra.Engine.Tests.Ui;

public sealed class RepaintTests
{
    [Fact]
    public void A_change_raises_its_own_branch_alone_and_a_field_raises_the_label_that_paints_its_caret()
    {
        using var screen = new Screen("""
            <box>
              <box name="left"><bar name="bar"/></box>
              <box name="right"><label name="note" text="Still"/></box>
              <field name="user"/>
            </box>
            """);
        var (bar, field) = ((Bar)screen["bar"], (TextField)screen["user"]);
        var label = field.Find<Label>(withClass: "field-text")!;
        // The order matters to the assertions: root, left, bar, right, note, and last the label
        // inside the field.
        long[] Revisions() =>
            [.. new[] { screen.Document.Root, screen["left"], bar, screen["right"], screen["note"], label }
                .Select(element => element.BranchRevision)];

        var before = Revisions();
        bar.Value = 0.4f;
        // Each sign is 1 where the revision rose and 0 where it stayed. No frame runs in between,
        // so the assignment itself must raise the branch.
        Assert.Equal([1, 1, 1, 0, 0, 0], Revisions().Zip(before, (after, was) => Math.Sign(after - was)));

        before = Revisions();
        screen.Player.Click("user");
        screen.Peer.Frames();
        Assert.True(label.BranchRevision > before[^1]);
        // The range covers indices 3 and 4, right and note, which a click in the field must not
        // touch.
        Assert.Equal(before[3..5], Revisions()[3..5]);
    }
}
