using Ombra.Engine.Graphics;
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>One runtime's screens: its documents in layers, brought up to date once a frame.</summary>
public sealed partial class UiSystem
{
    /// <summary>Resize handlers may change styles again; after this many rounds the rest waits for the next frame.</summary>
    const int MostRounds = 4;

    readonly List<UiDocument> _documents = [];
    readonly List<Element> _animated = [];
    readonly FlexLayout _layout = new();
    readonly Devices _devices = Devices.Current;

    public UiSystem()
    {
        Pointers = new Pointers(this);
        _devices.AddFilter(Filter);
        Runtime.Current.On(Phase.Input, FollowDevices);
        Runtime.Current.On(Phase.Present, Update);
    }

    /// <summary>Screens are written for this many layout units; a window of another shape has more on one axis.</summary>
    public static Vector2 ReferenceSize => new(1600, 900);

    public static UiSystem Current => Runtime.Current.Get<UiSystem>();

    /// <summary>The live documents, the lowest layer first.</summary>
    public IReadOnlyList<UiDocument> Documents => _documents;

    public StyleSheet Sheet { get => field ??= StyleSheet.Game; set; }

    public IFontMetrics Font { get; set; } = new EstimatedFontMetrics();

    /// <summary>Pixels for each layout unit.</summary>
    public float Scale => MathF.Min(Pixels.X / ReferenceSize.X, Pixels.Y / ReferenceSize.Y);

    /// <summary>The screen in layout units.</summary>
    public Vector2 Size => Pixels / Scale;

    /// <summary>How many boxes the layout has arranged so far; it stands still while nothing changes.</summary>
    public long BoxesPlaced => _layout.BoxesPlaced;

    internal Pointers Pointers { get; }
    internal UiScheduler Scheduler { get; } = new();
    internal StyleValue[] ScratchValues { get; } = new StyleValue[Props.Count];
    internal List<Rule> ScratchRules { get; } = [];

    static Vector2 Pixels => Vector2.Max(Display.Current.Size, Vector2.One);

    /// <summary>The topmost element that takes the pointer at this point, in layout units.</summary>
    public Element? Pick(Vector2 point)
    {
        for (var i = _documents.Count - 1; i >= 0; i--)
        {
            if (_documents[i].Root.Pick(point) is { } picked) return picked;
        }

        return null;
    }

    /// <summary>Resolves styles and layout now, for code that needs a size before the frame ends.</summary>
    public void Refresh()
    {
        for (var round = 0; round < MostRounds; round++)
        {
            foreach (var document in _documents)
            {
                document.Root.Restyle(this, forced: false);
                if (!document.Root.IsDisplayed) continue;
                if (document.Root.Size != Size) document.Revision++;
                _layout.Place(document.Root, new Rect(Vector2.Zero, Size));
            }

            if (_layout.Resized.Count == 0) return;
            while (_layout.Resized is [.., var resized])
            {
                _layout.Resized.RemoveAt(_layout.Resized.Count - 1);
                resized.Notify(UiEventKind.Resize);
            }
        }
    }

    internal void Add(UiDocument document) =>
        _documents.Insert(_documents.FindLastIndex(other => other.Order <= document.Order) + 1, document);

    internal void Remove(UiDocument document) => _documents.Remove(document);

    internal void Animate(Element element)
    {
        if (!_animated.Contains(element)) _animated.Add(element);
    }

    void Update()
    {
        var seconds = Clock.RealDelta;
        Scheduler.Advance(seconds);
        for (var i = _animated.Count - 1; i >= 0; i--)
        {
            if (!_animated[i].Ease(seconds)) _animated.RemoveAt(i);
        }

        Refresh();
        DropLostFocus();
        if (OwnsMouse) Pointers.RefreshHover();
        Refresh();
    }
}
