using System.Security.Cryptography;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;
using SkiaSharp;

namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// The cross-promotion pictures on disk: each cached under a name made from a hash of its full address, inside
/// its own subfolder of the data folder, and accepted only as a PNG or WebP picture of bounded size.
/// </summary>
public static class MorePictures
{
    public const string CACHE_FOLDER = "more-cache";

    /// <summary>Largest picture file downloaded or read.</summary>
    public const int MAX_BYTES = 2 * 1024 * 1024;

    /// <summary>Widest or tallest picture decoded.</summary>
    public const int MAX_SIDE = 2048;

    /// <summary>The local file of <paramref name="address"/>: a hash of the whole address plus the picture format's suffix.</summary>
    public static string localPath(string cacheFolder, string address, string format)
    {
        byte[] hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(address));
        return Path.Combine(cacheFolder, Convert.ToHexStringLower(hash, 0, 16) + format);
    }

    /// <summary>Whether <paramref name="name"/> is a file this cache wrote.</summary>
    public static bool isCacheName(string name) =>
        (name.EndsWith(".png", StringComparison.Ordinal) || name.EndsWith(".webp", StringComparison.Ordinal))
        && name.IndexOf('.') == 32 && name[..32].All(Uri.IsHexDigit);

    /// <summary>The picture in <paramref name="bytes"/>, decoded to premultiplied RGBA; null with the reason when it is no usable PNG or WebP.</summary>
    public static SKBitmap? decode(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0) return fail("it is empty", out problem);
        if (bytes.Length > MAX_BYTES) return fail($"it holds more than {MAX_BYTES} bytes", out problem);
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return fail("it is not a picture", out problem);
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Webp))
            return fail($"it is {codec.EncodedFormat}, not PNG or WebP", out problem);
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MAX_SIDE || size.Height > MAX_SIDE)
            return fail($"it measures {size.Width}x{size.Height}, beyond {MAX_SIDE}x{MAX_SIDE}", out problem);
        var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result == SKCodecResult.Success) return bitmap;
        bitmap.Dispose();
        return fail($"it does not decode ({result})", out problem);
    }

    /// <summary>The file at <paramref name="path"/> decoded, or null with the reason.</summary>
    public static SKBitmap? decodeFile(string path, out string problem)
    {
        try
        {
            byte[]? bytes = BoundedFile.ReadAllBytes(path, MAX_BYTES, out problem);
            return bytes is null ? null : decode(bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The file as a sprite with bilinear filtering and its pivot at the centre, or null when it does not decode.</summary>
    public static Sprite? sprite(string path, string name)
    {
        using SKBitmap? bitmap = path.Length == 0 ? null : decodeFile(path, out _);
        if (bitmap is null) return null;
        var texture = new Texture2D(bitmap.Width, bitmap.Height, bitmap.GetPixelSpan(), AlphaMode.Premultiplied, FilterMode.Bilinear, name);
        var sprite = Sprite.FromTexture(texture);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>Removes the cached files not in <paramref name="keep"/>; only this cache's own names inside its folder are touched.</summary>
    public static int prune(string cacheFolder, IReadOnlySet<string> keep, Log log)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(cacheFolder)) return 0;
            foreach (var file in new DirectoryInfo(cacheFolder).EnumerateFiles().Where(f => isCacheName(f.Name)).ToList())
            {
                if (keep.Contains(file.FullName)) continue;
                file.Delete();
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Cross-promotion cache not tidied: {0}", e.Message);
        }
        return removed;
    }

    private static SKBitmap? fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
