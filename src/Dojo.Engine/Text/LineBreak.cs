namespace Dojo.Engine.Text;

/// <summary>Whether a line may end between two characters.</summary>
internal enum LineBreak
{
    /// <summary>Never: the characters belong together (before a space, kinsoku punctuation, Thai vowels).</summary>
    Prohibited,

    /// <summary>Only to split a word too long for the line.</summary>
    Emergency,

    /// <summary>A normal break: after spaces, around CJK, between Thai syllables.</summary>
    Allowed,
}
