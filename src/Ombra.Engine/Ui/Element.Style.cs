using Ombra.Engine.Graphics;

namespace Ombra.Engine.Ui;

// The cascade: rules, then inline styles, resolved only when something changed, and eased by transitions.
public partial class Element
{
    readonly StyleValue[] _computed = new StyleValue[Props.Count];
    List<Easing>? _easings;
    ElementState _state;
    bool _styleStale = true;
    bool _staleBelow;
    bool _appearing = true;

    public InlineStyle Style { get; }

    /// <summary>False takes the element out of the layout; true shows it even where the style sheet hides it.</summary>
    public bool Shown
    {
        get => (Style[Prop.Display].IsSet ? Style[Prop.Display] : this[Prop.Display]).Keyword != Keyword.None;
        set => Style[Prop.Display] = StyleValue.Of(value ? Keyword.Flex : Keyword.None);
    }

    /// <summary>Attached, and neither it nor an ancestor is hidden or invisible.</summary>
    public bool IsOnScreen => IsVisible && IsInLayout;

    /// <summary>A picture or render texture painted behind the children.</summary>
    public Texture? Image
    {
        get => Style[Prop.BackgroundImage].Reference as Texture;
        set => Style[Prop.BackgroundImage] = StyleValue.Holding(value);
    }

    public ElementState State => _state;

    /// <summary>A property as it stands after the last update, part-way through its transition if it has one.</summary>
    public StyleValue this[Prop prop] => _computed[(int)prop];

    public bool IsDisplayed => this[Prop.Display].Keyword != Keyword.None;

    bool IsVisible => this[Prop.Visibility].Keyword != Keyword.Hidden;
    bool IsInLayout => IsAttached && Shown && (Parent?.IsInLayout ?? true);

    /// <summary>The toolkit keeps the states itself; set one by hand only to show how it looks.</summary>
    public void SetState(ElementState state, bool present)
    {
        if ((_state & state) != 0 == present) return;
        _state ^= state;
        InvalidateStyle();
    }

    internal void InlineChanged(Prop prop, StyleValue value)
    {
        if (_styleStale || _appearing || !value.IsSet || prop.IsInherited() || prop == Prop.Display) InvalidateStyle();
        else Retarget(prop, value, this[Prop.Transition].Reference as float[]);
    }

    internal void Restyle(UiSystem system, bool forced)
    {
        forced |= _styleStale;
        if (forced) Cascade(system);
        if (!IsDisplayed) return;
        if (!forced && !_staleBelow) return;
        _staleBelow = false;
        foreach (var child in _children) child.Restyle(system, forced);
    }

    /// <summary>Moves the transitions on; false once they have all arrived.</summary>
    internal bool Ease(float seconds)
    {
        for (var i = _easings!.Count - 1; i >= 0; i--)
        {
            var easing = _easings[i] = _easings[i] with { Progress = _easings[i].Progress + seconds / _easings[i].Duration };
            var remaining = 1 - easing.Progress;
            var eased = 1 - remaining * remaining * remaining;
            Assign(easing.Prop, remaining > 0 ? easing.From.Towards(easing.To, eased) : easing.To);
            if (remaining <= 0) _easings.RemoveAt(i);
        }

        return _easings.Count > 0;
    }

    /// <summary>
    /// Rises whenever this element or one below it looks different, so that a painter may keep what it made of an unchanged
    /// branch. Where a branch is placed is not part of it.
    /// </summary>
    public long BranchRevision { get; private set; }

    /// <summary>Tells the painter that this element looks different.</summary>
    protected internal void Repaint()
    {
        for (var element = this; element != null; element = element.Parent) element.BranchRevision++;
        Document?.Revision += 1;
    }

    /// <summary>A property that changes how text is set has a new value.</summary>
    private protected virtual void OnTypeChanged() { }

    void InvalidateStyle()
    {
        _styleStale = true;
        for (var ancestor = Parent; ancestor != null; ancestor = ancestor.Parent) ancestor._staleBelow = true;
    }

    /// <summary>The subtree takes its next styles at once instead of easing from whatever it showed last.</summary>
    void Reappear()
    {
        _appearing = true;
        InvalidateStyle();
        foreach (var child in _children) child.Reappear();
    }

    void Cascade(UiSystem system)
    {
        var wasDisplayed = IsDisplayed;
        var targets = Resolve(system, _appearing);
        if (!wasDisplayed && !_appearing && targets[(int)Prop.Display].Keyword != Keyword.None)
        {
            Reappear();
            targets = Resolve(system, entering: true);
        }

        if (_appearing)
        {
            for (var prop = 0; prop < Props.Count; prop++) Retarget((Prop)prop, targets[prop], null);
            targets = Resolve(system, entering: false);
        }

        var durations = targets[(int)Prop.Transition].Reference as float[];
        for (var prop = 0; prop < Props.Count; prop++) Retarget((Prop)prop, targets[prop], durations);
        _styleStale = _appearing = false;
    }

    StyleValue[] Resolve(UiSystem system, bool entering)
    {
        var targets = system.ScratchValues;
        for (var prop = default(Prop); (int)prop < Props.Count; prop++)
        {
            targets[(int)prop] = prop.IsInherited() && Parent != null ? Parent.TargetOf(prop) : prop.Initial();
        }

        if (entering) _state |= ElementState.Entering;
        system.Sheet.Match(this, system.ScratchRules);
        _state &= ~ElementState.Entering;
        foreach (var rule in system.ScratchRules)
        {
            foreach (var (prop, value) in rule.Declarations) targets[(int)prop] = value;
        }

        for (var prop = 0; prop < Props.Count; prop++)
        {
            if (Style[(Prop)prop] is { IsSet: true } inline) targets[prop] = inline;
        }

        return targets;
    }

    int EasingOf(Prop prop)
    {
        for (var i = 0; i < _easings?.Count; i++)
        {
            if (_easings[i].Prop == prop) return i;
        }

        return -1;
    }

    StyleValue TargetOf(Prop prop) => EasingOf(prop) is >= 0 and var index ? _easings![index].To : this[prop];

    void Retarget(Prop prop, StyleValue target, float[]? durations)
    {
        if (durations != null && TargetOf(prop) == target) return;
        if (EasingOf(prop) is >= 0 and var running) _easings!.RemoveAt(running);
        if (durations?[(int)prop] is > 0 and var duration && Document != null && this[prop].BlendsWith(target))
        {
            (_easings ??= []).Add(new Easing(prop, this[prop], target, duration, 0));
            Document.System.Animate(this);
        }
        else
        {
            Assign(prop, target);
        }
    }

    void Assign(Prop prop, StyleValue value)
    {
        if (this[prop] == value) return;
        _computed[(int)prop] = value;
        Repaint();
        if (!prop.AffectsLayout()) return;
        if (prop.IsInherited()) OnTypeChanged();
        InvalidateLayout(positionChanged: prop == Prop.Position);
    }

    readonly record struct Easing(Prop Prop, StyleValue From, StyleValue To, float Duration, float Progress);
}
