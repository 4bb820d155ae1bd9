namespace Dojo.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are dropped.</summary>
    Truncate,

    /// <summary>Every line is kept, past the rectangle if need be.</summary>
    Overflow,
}
