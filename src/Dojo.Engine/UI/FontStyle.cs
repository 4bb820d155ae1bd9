/*
 * Two text weights; Normal is zero, so it is the default.
 */
namespace Dojo.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
