using Dojo.Gameplay.Platform;

namespace Dojo.Gameplay.Tests.Platform;

internal sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];
    public bool Works { get; set; } = true;

    public bool open(Uri address)
    {
        // AbsoluteUri is the escaped form, so expected addresses must be written percent-encoded.
        Opened.Add(address.AbsoluteUri);
        return Works;
    }
}

internal sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    public bool setText(string text)
    {
        Texts.Add(text);
        return true;
    }
}
