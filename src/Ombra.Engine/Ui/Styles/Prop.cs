namespace Ombra.Engine.Ui;

/// <summary>
/// Every style property. The order matters: first those that move boxes, then the inherited ones, then those that only
/// change the paint. Sides always run left, top, right, bottom.
/// </summary>
public enum Prop
{
    Display, Position, Left, Top, Right, Bottom,
    Width, Height, MinWidth, MinHeight, MaxWidth, MaxHeight,
    MarginLeft, MarginTop, MarginRight, MarginBottom,
    PaddingLeft, PaddingTop, PaddingRight, PaddingBottom,
    BorderLeftWidth, BorderTopWidth, BorderRightWidth, BorderBottomWidth,
    FlexDirection, FlexWrap, FlexGrow, FlexShrink, FlexBasis, JustifyContent, AlignItems, AlignSelf, ColumnGap, RowGap,

    FontSize, FontWeight, LineHeight, LetterSpacing, TextAlign, TextTransform, WhiteSpace,
    Color, TextShadow, Visibility,

    BorderLeftColor, BorderTopColor, BorderRightColor, BorderBottomColor, BorderRadius,
    BackgroundColor, BackgroundImage, BackgroundSize, ImageTint, ShadowColor, ShadowBlur,
    Overflow, Opacity, TranslateX, TranslateY, Scale, Rotate, TransformOrigin, PointerEvents, Transition,
}

/// <summary>The words that a property can be set to, each spelled in a style sheet in kebab case.</summary>
public enum Keyword
{
    Unset, None, Auto, Flex, Relative, Absolute, Row, Column, RowReverse, ColumnReverse, Wrap, Nowrap, Normal,
    FlexStart, Center, FlexEnd, Stretch, SpaceBetween, SpaceAround, Left, Right, Uppercase, Visible, Hidden, Contain, Cover,
}

static class Props
{
    public const int Count = (int)Prop.Transition + 1;

    public static bool AffectsLayout(this Prop prop) => prop < Prop.Color;

    public static bool IsInherited(this Prop prop) => prop is >= Prop.FontSize and <= Prop.Visibility;

    /// <summary>What a property is when neither a rule nor a parent sets it.</summary>
    public static StyleValue Initial(this Prop prop) => prop switch
    {
        Prop.FontSize => StyleValue.Of(16),
        Prop.FontWeight => StyleValue.Of(400),
        Prop.LineHeight => StyleValue.Of(1.35f),
        Prop.Color => StyleValue.Of(Rgba.White),
        Prop.Opacity => StyleValue.Of(1),
        Prop.Scale => StyleValue.Of(Vector2.One),
        Prop.TransformOrigin => StyleValue.Of(new Vector2(0.5f)),
        Prop.TranslateX or Prop.TranslateY or Prop.Rotate or Prop.ShadowBlur => StyleValue.Of(0f),
        Prop.BackgroundColor or Prop.ShadowColor or (>= Prop.BorderLeftColor and <= Prop.BorderBottomColor) =>
            StyleValue.Of(Rgba.Clear),
        _ => default,
    };
}
