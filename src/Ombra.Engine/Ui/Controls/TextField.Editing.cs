/*
 * Translates keys, typed text and pointer presses into changes of the caret, the anchor and the
 * value. Movement ends in Select, while typing, pasting and deleting all go through Replace, which
 * edits the selected span and then places the caret. Step and WordEdge supply the positions to
 * move to.
 */
using System.Globalization;
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

// What keys and the pointer do to the text.
public sealed partial class TextField
{
    void PressKey(UiEvent e)
    {
        var devices = Devices.Current;
        int Neighbour(int direction) => devices.Ctrl ? WordEdge(_caret, direction) : Step(_caret, direction);
        void MoveTo(int index) => Select(devices.Shift ? _anchor : index, index);
        // Without Shift, Left and Right first drop a selection by going to its edge instead of
        // stepping on from the caret.
        var collapses = _caret != _anchor && !devices.Shift;

        switch (e.Key)
        {
            case Key.LeftArrow: MoveTo(collapses ? SelectionStart : Neighbour(-1)); break;
            case Key.RightArrow: MoveTo(collapses ? SelectionEnd : Neighbour(1)); break;
            case Key.UpArrow when Multiline: MoveTo(IndexAt(Caret().Center - new Vector2(0, Caret().Height))); break;
            case Key.DownArrow when Multiline: MoveTo(IndexAt(Caret().Center + new Vector2(0, Caret().Height))); break;
            case Key.Home: MoveTo(0); break;
            case Key.End: MoveTo(Value.Length); break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the anchor moves over the neighbouring character, or word
                // with Ctrl, so that Replace has a span to remove.
                if (_caret == _anchor) _anchor = Neighbour(e.Key == Key.Delete ? 1 : -1);
                Replace("");
                break;
            case Key.A when devices.Ctrl: SelectAll(); break;
            case Key.C or Key.X when devices.Ctrl && !Masked && _caret != _anchor:
                devices.Clipboard.Text = SelectedText;
                if (e.Key == Key.X) Replace("");
                break;
            case Key.V when devices.Ctrl: Replace(devices.Clipboard.Text); break;
            case Key.Enter when Multiline: Replace("\n"); break;
            // With no Submitted handler, Enter is left to bubble, and a FormBox around the field
            // can act on it.
            case Key.Enter when Submitted != null: Submitted(Value); break;
            default: return;
        }

        e.Stop();
    }

    void PressPointer(UiEvent e)
    {
        var index = IndexAt(_text.ToLocal(e.Position));
        if (e.ClickCount > 2)
        {
            SelectAll();
        }
        else if (e.ClickCount == 2)
        {
            // Stepping forward first keeps a click at a word's start in that word: in "one two",
            // index 4 steps to 5 and goes back to 4, whereas going back from 4 directly would
            // reach 0.
            var start = WordEdge(Step(index, 1), -1);
            Select(start, WordEdge(start, 1));
        }
        else if (e.Key == Key.MouseLeft)
        {
            Select(Devices.Current.Shift ? _anchor : index, index);
            CapturePointer(e.PointerId);
        }
    }

    /// <summary>Puts the text in place of the selection, as far as it fits.</summary>
    void Replace(string typed)
    {
        var kept = Value.Remove(SelectionStart, SelectionEnd - SelectionStart);
        typed = string.Concat(typed.Where(letter => !char.IsControl(letter) || (Multiline && letter == '\n')));
        // Shortens the new text here, since Constrain would cut the end of the whole value
        // instead. With a limit of 10 and 8 kept, "abcd" becomes "ab".
        if (MaxLength > 0) typed = Truncate(typed, Math.Max(MaxLength - kept.Length, 0));
        // The caret is worked out before Value is set, because ShowValue moves both caret and
        // anchor to the end when the shown text changes.
        var (edited, caret) = (kept.Insert(SelectionStart, typed), SelectionStart + typed.Length);
        Value = edited;

        // A handler may have put something else in the field.
        if (Value == edited) Select(caret, caret);
    }

    /// <summary>The position one whole character before or after.</summary>
    int Step(int index, int direction)
    {
        // A letter followed by a combining accent counts as one: with "x" after them the starts
        // are 0 and 2, so a step forward from 0 gives 2.
        var starts = StringInfo.ParseCombiningCharacters(Value);
        return direction < 0
            ? starts.LastOrDefault(start => start < index)
            : starts.FirstOrDefault(start => start > index, Value.Length);
    }

    int WordEdge(int index, int direction)
    {
        // Stopping at blanks would show where the words of a masked text lie.
        if (Masked) return direction < 0 ? 0 : Value.Length;
        var end = direction < 0 ? 0 : Value.Length;
        // Called only while index is short of end, which keeps the lookup inside the text. Blanks
        // are skipped before the word, so going back from 7 in "one two" gives 4.
        bool NextIsBlank() => char.IsWhiteSpace(Value[direction < 0 ? index - 1 : index]);
        while (index != end && NextIsBlank()) index += direction;
        while (index != end && !NextIsBlank()) index += direction;
        return index;
    }
}
