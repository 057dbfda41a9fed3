/*
 * Keeps two sets of elements with the same names: the live buttons under the HUD root and, while
 * the editor is open, fresh copies in an overlay. Initialize gathers the live set and later
 * applies the stored layout to it; EnterEditMode builds the copies and applies the same layout to
 * them. Dragging and resizing touch only the copies, so Exit has no positions to undo, and Save is
 * what carries them over to the live set. Entries are matched to elements by name. Copies adopted
 * by EditView bypass the pointer handlers and placement here.
 */
using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>
/// Places the touch buttons where the player has put them, and runs the editor in which they are put: draggable copies
/// of the buttons over the hidden live ones, a size slider, and Save, Reset and Exit. A button always stays on screen,
/// however it is dragged or whatever a stored layout says, so that none can be lost beyond the edge.
/// </summary>
public sealed class UIButtonLayoutManager
{
    /// <summary>The stored layout waits for the first layout pass, which gives the buttons their sizes.</summary>
    const float LoadDelayMilliseconds = 500;

    const float SmallestScale = 0.5f, LargestScale = 2;

    static readonly string[] CopiedContainers = ["hud-mobile-controls-container", "mobile-skills-container"];

    /// <summary>
    /// Names that Draggables leaves out. With joystick-bg among them, the ring is not offered for
    /// dragging either.
    /// </summary>
    readonly List<string> lockedElements = ["joystick-bg", "joystick-thumb", "joystick-indicator-rotator"];
    readonly List<Element> draggableGameElements = [];
    readonly List<Element> draggableEditElements = [];
    readonly HashSet<Element> adoptedEditElements = [];
    Element? root;
    Element? editModeOverlay;
    Element? sliderRow;
    Slider? sliderSize;
    Element? selectedElement;
    Element? draggingElement;
    Action? onExitCallback;
    /// <summary>
    /// Pointer position and button position at the press; each move is reckoned from this pair.
    /// </summary>
    Vector2 dragStartPos, elementStartPos;

    public bool isEditMode { get; private set; }

    /// <summary>When set, the copies it takes are moved its way while the editor is open.</summary>
    public IButtonLayoutView? EditView { get; set; }

    /// <summary>The layout in force: the stored one, or the last saved.</summary>
    public UIButtonLayoutData? currentActiveLayout { get; private set; }

    /// <summary>The live buttons that a layout places.</summary>
    public IReadOnlyList<Element> GameElements => draggableGameElements;

    /// <summary>The editor's copies while it is open.</summary>
    public IReadOnlyList<Element> EditElements => draggableEditElements;

    /// <summary>On a phone only; the stored layout applies half a second later.</summary>
    public void Initialize(Element rootElement)
    {
        // Elsewhere root stays null, and EnterEditMode then returns at once.
        if (!Quib.IsMobilePlatform()) return;
        root = rootElement;
        InitializeElements();
        root.After(LoadDelayMilliseconds, AutoLoadLayoutOnStart);
    }

    public void InitializeElements()
    {
        // Cleared first, so that a repeated call does not list a button twice.
        draggableGameElements.Clear();
        if (root != null) draggableGameElements.AddRange(Draggables(root));
    }

    public void AutoLoadLayoutOnStart()
    {
        // An empty list counts as no layout. Saving straight after a reset can store one, and the
        // style sheet's places then apply at the next start.
        if (UIButtonLayoutData.LoadFromLocal() is not { buttons.Count: > 0 } layout) return;
        currentActiveLayout = layout;
        ApplyLayout(layout, draggableGameElements);
        Log.Info("已在启动时加载自定义按钮布局");
    }

    /// <summary>An entry whose button is not among the targets is skipped.</summary>
    public void ApplyLayout(UIButtonLayoutData layout, IReadOnlyList<Element> targets)
    {
        foreach (var item in layout.buttons)
        {
            if (targets.FirstOrDefault(target => target.Name == item.buttonName) is not { } target) continue;
            target.Style.Scale = item.scale;
            // Only the element gets the corrected position; the entry keeps its stored one, so a
            // layout made on a larger screen is not altered by being applied.
            Place(target, OnScreen(target, item.Position, item.scale));
        }
    }

    /// <summary>Ignored while the editor is open. <paramref name="onExit"/> runs once, when it closes.</summary>
    public void EnterEditMode(Action? onExit)
    {
        if (isEditMode || root == null) return;
        (onExitCallback, isEditMode) = (onExit, true);
        // Covers a root whose buttons were not there yet when Initialize ran.
        if (draggableGameElements.Count == 0) InitializeElements();
        CreateEditOverlay();
        editModeOverlay!.Shown = true;
        editModeOverlay.TakesPointer = true;
        editModeOverlay.BringToFront();
        sliderRow!.Shown = false;

        // Must follow CreateEditOverlay, which puts the copies in. The overlay's own buttons are
        // not picked up, since their names begin with edit-mode.
        draggableEditElements.AddRange(Draggables(editModeOverlay));
        foreach (var copy in draggableEditElements)
        {
            copy.TakesPointer = true;
            // Each copy is shown whatever the creature can do at the moment, so a button that is
            // hidden in play can be placed too.
            copy.Shown = true;
            copy.BringToFront();
            ClearPlacement(copy);
            copy.AddClass("edit-draggable");
        }

        foreach (var copy in draggableEditElements)
        {
            var stored = currentActiveLayout?.buttons.FirstOrDefault(item => item.buttonName == copy.Name);
            // The view is asked first and gets the stored entry with the copy. One that it takes
            // gets no pointer handlers, or both would move it.
            if (EditView?.Adopt(copy, stored, SelectElement) == true)
            {
                adoptedEditElements.Add(copy);
                continue;
            }

            copy.On(UiEventKind.PointerDown, OnElementPointerDown, trickle: true);
            copy.On(UiEventKind.PointerMove, OnElementPointerMove, trickle: true);
            copy.On(UiEventKind.PointerUp, OnElementPointerUp, trickle: true);
        }

        // Adopted copies are left out, because Adopt has already been given their entries.
        if (currentActiveLayout != null) ApplyLayout(currentActiveLayout, [.. draggableEditElements.Except(adoptedEditElements)]);
        // Opacity is used because the HUD's controller keeps switching Shown on some of these
        // buttons as the creature changes; hiding them that way would clash with it.
        foreach (var live in draggableGameElements) live.Style.Opacity = 0;
        root.SetShown("mobile-functions-container", false);
        editModeOverlay.SetShown("mobile-functions-container", false);
        Actions?.enabled = false;
        Face.Overlays?.ShowTip(Languages.Text("UI_LAYOUT_EDIT_MODE_TIPS"));
    }

    public void SaveCurrentLayout()
    {
        if (!isEditMode) return;
        // Starts from an empty list, so a copy that gets no entry below falls back to the style
        // sheet's place.
        currentActiveLayout = new UIButtonLayoutData();
        foreach (var copy in draggableEditElements)
        {
            if (adoptedEditElements.Contains(copy))
            {
                // Null means the view left the copy in its default place, which needs no entry.
                if (EditView!.Record(copy) is { } item) currentActiveLayout.buttons.Add(item);
                continue;
            }

            // No left means the copy was neither picked nor placed by a layout, or was reset
            // since. A press alone sets one, even without a drag.
            if (copy.Style.Left is not { } left || float.IsNaN(left.Value)) continue;
            var at = new Vector2(left.Value, copy.Style.Top?.Value ?? 0);
            currentActiveLayout.buttons.Add(new ButtonLayoutItem(copy.Name, at, Vector2.Zero, ScaleOf(copy)));
        }

        currentActiveLayout.SaveToLocal();
        // Every live button is first put back to its default, as ApplyLayout touches only those
        // with an entry; one that was reset would otherwise keep its old place and scale.
        foreach (var live in draggableGameElements)
        {
            ClearPlacement(live);
            live.Style.Scale = 1;
        }

        ApplyLayout(currentActiveLayout, draggableGameElements);
        Face.Overlays?.ShowTip(Languages.Text("UI_LAYOUT_SAVED"));
        ExitEditMode();
    }

    /// <summary>Puts the copies back in the style sheet's places; nothing is stored until the player saves.</summary>
    public void ResetToDefaultLayout()
    {
        if (isEditMode)
        {
            foreach (var copy in draggableEditElements)
            {
                if (adoptedEditElements.Contains(copy))
                {
                    EditView!.Reset(copy);
                    continue;
                }

                ClearPlacement(copy);
                copy.Style.Scale = 1;
            }
        }

        Face.Overlays?.ShowTip(Languages.Text("UI_LAYOUT_RESET"));
    }

    public void ExitEditMode()
    {
        if (!isEditMode) return;
        // Cleared before the teardown, so that a pointer event arriving late is ignored by the
        // handlers.
        isEditMode = false;
        editModeOverlay!.Shown = false;
        editModeOverlay.TakesPointer = false;
        // Only the copied containers go. The overlay with its buttons and slider stays, hidden,
        // for the next opening.
        foreach (var name in CopiedContainers) editModeOverlay.Find(name)?.Remove();
        foreach (var copy in draggableEditElements)
        {
            copy.Off(UiEventKind.PointerDown, OnElementPointerDown);
            copy.Off(UiEventKind.PointerMove, OnElementPointerMove);
            copy.Off(UiEventKind.PointerUp, OnElementPointerUp);
        }

        draggableEditElements.Clear();
        if (adoptedEditElements.Count > 0) EditView?.Release();
        adoptedEditElements.Clear();
        (selectedElement, draggingElement) = (null, null);
        // Null drops the inline opacity, and the style sheet's value applies again.
        foreach (var live in draggableGameElements) live.Style.Opacity = null;
        root!.Find("mobile-functions-container")?.Style[Prop.Display] = default;
        Actions?.enabled = true;
        if (Player.Character is { } creature) creature.OnUpdateAttackControl();

        // The callback is taken out of the field before it runs, so it may open the editor again
        // without its new callback being wiped.
        var exit = onExitCallback;
        onExitCallback = null;
        exit?.Invoke();
    }

    static PlayerActions? Actions => UIGameHUDManager.singleton?.MobileActionsController.Actions;

    void CreateEditOverlay()
    {
        // The panel is built at the first opening only; the copies below are cloned anew each
        // time, since closing removes them.
        if (editModeOverlay == null)
        {
            editModeOverlay = new Element("edit-mode-overlay") { Name = "edit-mode-overlay", Shown = false };
            var row = new Element("edit-mode-btn-row");
            foreach (var (key, colour, own, action) in new (string, string, string, Action)[]
            {
                ("UI_LAYOUT_BTN_SAVE", "vq-btn-green", "edit-mode-btn-save", SaveCurrentLayout),
                ("UI_LAYOUT_BTN_RESET", "vq-btn-secondary", "edit-mode-btn-reset", ResetToDefaultLayout),
                ("UI_LAYOUT_BTN_EXIT", "vq-btn-primary", "edit-mode-btn-exit", ExitEditMode),
            })
            {
                row.Add(new Button(Languages.Text(key), $"vq-btn {colour} edit-mode-btn {own}", action) { Name = own });
            }

            sliderSize = new Slider("edit-mode-slider-size") { Name = "sl-layout-size", Step = 0.01f };
            sliderSize.SetRange(SmallestScale, LargestScale);
            sliderSize.SetSilently(1);
            sliderSize.Changed += Resize;
            sliderRow = new Element("edit-mode-slider-row") { Name = "slider-row", Shown = false }
                .With(new Label(Languages.Text("UI_LAYOUT_SIZE")), sliderSize);
            editModeOverlay.Add(new Element("edit-mode-top-panel") { Name = "top-panel" }.With(row, sliderRow));
            root!.Add(editModeOverlay);
        }

        var copy = UiTemplate.Load("hud/frame").Clone();
        PhraseLabels.LocalizeDocument(copy);
        foreach (var name in CopiedContainers)
        {
            if (copy.Find(name) is not { } container) continue;
            // The container itself lets presses through; only the copies in it take them.
            container.TakesPointer = false;
            // Inserted at the front of the child list, before the top panel.
            editModeOverlay.Insert(0, container);
        }
    }

    void SelectElement(Element element)
    {
        selectedElement?.RemoveClass("edit-selected");
        selectedElement = element;
        element.AddClass("edit-selected");
        // Set silently, so that showing the element's present scale does not come back through
        // Resize as a change.
        sliderSize!.SetSilently(ScaleOf(element));
        sliderRow!.Shown = true;
    }

    void OnElementPointerDown(UiEvent e)
    {
        if (!isEditMode || e.Target is not { } target) return;
        // The press may land on something inside a button, so the copy that contains the target is
        // looked for.
        var element = draggableEditElements.FirstOrDefault(target.IsWithin);
        if (element == null) return;
        SelectElement(element);
        draggingElement = element;
        dragStartPos = e.Position;
        // A copy still in its style sheet place has no inline left and top, so its laid-out
        // position is the start.
        elementStartPos = element.Style.Left is { } left && !float.IsNaN(left.Value) && element.Style.Top is { } top
            ? new Vector2(left.Value, top.Value)
            : element.Layout.Position;
        // Pins the copy where it stands before any move. From here on it has a left, which Resize
        // and SaveCurrentLayout look for.
        Place(element, elementStartPos);
        element.CapturePointer(e.PointerId);
        e.Stop();
    }

    void OnElementPointerMove(UiEvent e)
    {
        if (!isEditMode || draggingElement is not { } element || !element.HasPointer(e.PointerId)) return;
        // Reckoned from the press, not from the last move, so clamping at an edge adds up no
        // error. Pressed at x 300 with left 100, a pointer at 340 gives left 140.
        Place(element, OnScreen(element, elementStartPos + (e.Position - dragStartPos), ScaleOf(element)));
        e.Stop();
    }

    void OnElementPointerUp(UiEvent e)
    {
        if (!isEditMode || draggingElement is not { } element) return;
        element.ReleasePointer(e.PointerId);
        // Only the drag ends; the copy stays selected for the slider.
        draggingElement = null;
        e.Stop();
    }

    void Resize(float scale)
    {
        if (selectedElement is not { } element) return;
        if (adoptedEditElements.Contains(element))
        {
            EditView!.Resize(element, scale);
            return;
        }

        element.Style.Scale = scale;
        // A larger scale may push the edges out, so the place is clamped again: a button 100 wide
        // at left 0, with its parent at the screen's corner, moves to 50 at scale 2.
        if (element.Style.Left != null) Place(element, OnScreen(element, Placed(element), scale));
    }

    /// <summary>
    /// The left and top nearest to <paramref name="wanted"/> at which the whole scaled button lies on the screen. A button
    /// larger than the screen keeps its top left corner on it.
    /// </summary>
    Vector2 OnScreen(Element element, Vector2 wanted, float scale)
    {
        if (root == null || element.Parent is not { } parent) return wanted;
        var size = element.Size;
        var screen = root.Size;
        var origin = parent.ScreenRect.Position - root.ScreenRect.Position;
        // Scaling is taken about the centre, so each side grows by half the difference. Size 100
        // at scale 2 gives 50; at 0.5 it gives -25, and the unscaled box may then stand 25 past
        // the edge.
        var overhang = size * (scale - 1) / 2;
        // Left and top are relative to the parent, hence the origin is subtracted. With origin 0,
        // size 100, scale 2 and a screen 800 wide, left runs from 50 to 650, drawn from 0 to 800.
        var least = overhang - origin;
        // The maximum keeps the upper bound from falling below the lower one when the button is
        // larger than the screen.
        var most = Vector2.Max(least, screen - size - overhang - origin);
        return Vector2.Clamp(wanted, least, most);
    }

    static Vector2 Placed(Element element) => new(element.Style.Left?.Value ?? 0, element.Style.Top?.Value ?? 0);

    /// <summary>
    /// An unset scale and a zero both count as 1.
    /// </summary>
    static float ScaleOf(Element element) => element.Style.Scale is { } scale and not 0 ? scale : 1;

    static void Place(Element element, Vector2 at)
    {
        element.Style[Prop.Position] = StyleValue.Of(Keyword.Absolute);
        (element.Style.Left, element.Style.Top) = (new Length(at.X), new Length(at.Y));
        (element.Style.Right, element.Style.Bottom) = (null, null);
        // A margin left in force would shift the button away from the left and top that OnScreen
        // worked out.
        SetMargins(element, StyleValue.Of(0f));
    }

    /// <summary>Back to the style sheet's place.</summary>
    static void ClearPlacement(Element element)
    {
        element.Style[Prop.Position] = default;
        (element.Style.Left, element.Style.Top, element.Style.Right, element.Style.Bottom) = (null, null, null, null);
        // The scale is not touched here; callers that want the default size set it to 1
        // themselves.
        SetMargins(element, default);
    }

    static void SetMargins(Element element, StyleValue value)
    {
        // Relies on the margin properties standing next to each other in Prop, from MarginLeft to
        // MarginBottom.
        for (var side = Prop.MarginLeft; side <= Prop.MarginBottom; side++) element.Style[side] = value;
    }

    /// <summary>Buttons named for the touch controls, outside the menu and map corner; and the stick's ring, unless locked.</summary>
    List<Element> Draggables(Element under)
    {
        // Used for the live HUD and the overlay alike, so both sets follow one rule and their
        // names can be matched.
        var found = under.All<Button>().Where(button =>
            (button.Name.StartsWith("btn-mobile-", StringComparison.Ordinal) || button.Name.StartsWith("joystick", StringComparison.Ordinal))
            && !lockedElements.Contains(button.Name) && button.Parent?.Name != "mobile-functions-container").Cast<Element>().ToList();
        if (under.Find("joystick-bg") is { } ring && !lockedElements.Contains(ring.Name)) found.Add(ring);
        return found;
    }
}
