using System.Collections.Concurrent;
using Dojo.Engine.Text;

namespace Dojo.Engine.Tests.Text;

/// <summary>One font library per test class: loading the Noto faces is the slow part.</summary>
public sealed class FontsFixture : IDisposable
{
    public FontsFixture()
    {
        Fonts = new FontLibrary(warn: Warnings.Enqueue);
        Engine = new TextEngine(Fonts);
    }

    public ConcurrentQueue<string> Warnings { get; } = new();

    public FontLibrary Fonts { get; }

    public TextEngine Engine { get; }

    public void Dispose() => Fonts.Dispose();
}
