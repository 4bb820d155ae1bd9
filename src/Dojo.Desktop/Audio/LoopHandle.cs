/*
 * Wraps an integer that identifies a loop, compared by value.
 */
namespace Dojo.Desktop.Audio;

public readonly record struct LoopHandle(int Value)
{
    public static readonly LoopHandle None = new(0);
}
