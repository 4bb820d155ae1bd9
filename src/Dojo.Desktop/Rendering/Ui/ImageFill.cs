namespace Dojo.Desktop.Rendering.Ui;

public enum ImageFill
{
    /// <summary>The whole image (simple or sliced).</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie from the centre; origin 0 = bottom, 1 = right, 2 = top, 3 = left.</summary>
    Radial360,
}
