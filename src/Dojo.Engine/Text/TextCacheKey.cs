namespace Dojo.Engine.Text;

/// <summary>What decides a label's pixels: the text, the style, and the wrapping width (infinity when not wrapping).</summary>
internal readonly record struct TextCacheKey(string Text, TextStyle Style, float MaxWidth);
