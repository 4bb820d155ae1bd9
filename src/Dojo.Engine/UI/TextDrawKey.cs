using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>Everything that decides a label's layout and pixels; a value type so the per-frame check allocates nothing.</summary>
internal readonly record struct TextDrawKey(
    string Content, int FontSize, FontStyle FontStyle, TextAnchor Alignment, bool RichText,
    HorizontalWrapMode HorizontalOverflow, VerticalWrapMode VerticalOverflow, float LineSpacing, Color Color,
    Vector2 RectSize, float Scale, string? Language, bool BestFit, int MinSize, int MaxSize);
