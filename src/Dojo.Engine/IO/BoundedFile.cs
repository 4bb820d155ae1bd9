namespace Dojo.Engine.IO;

/// <summary>
/// Reads whole files that come from outside the program with a ceiling on their size, so a huge or endless file
/// (a 400 MB value, <c>/dev/zero</c>) is refused instead of filling memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>Largest player file (profile, preferences): a full profile is a few kilobytes.</summary>
    public const int PlayerFileLimit = 4 * 1024 * 1024;

    /// <summary>Largest resource file (a level file, the settings, a text sheet).</summary>
    public const int ResourceLimit = 16 * 1024 * 1024;

    /// <summary>
    /// The file's bytes, or null with the reason when it holds more than <paramref name="maxBytes"/>. Reading stops
    /// one byte past the limit whatever the file claims its length is. I/O errors propagate to the caller.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, int maxBytes, out string problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            problem = $"it holds {stream.Length} bytes, more than the {maxBytes} allowed";
            return null;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                problem = $"it holds more than the {maxBytes} bytes allowed";
                return null;
            }
        }
        problem = "";
        return buffer.ToArray();
    }
}
