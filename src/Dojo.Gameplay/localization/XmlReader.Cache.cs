using System.Text.Json;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Localization;

/// <summary>The table cache of the build tools: tables stored as JSON under the data folder's "Data/Bin".</summary>
public partial class XmlReader
{
    /// <summary>
    /// Writes <paramref name="obj"/> as JSON to <paramref name="dataFolder"/>/Data/Bin/<paramref name="strBinaryAssetFileName"/>.json,
    /// replacing the file atomically; a name that is not a plain file name or a failed write is logged.
    /// </summary>
    public static void SerializeTable(object obj, string strBinaryAssetFileName, string dataFolder, Log log)
    {
        if (strBinaryAssetFileName.Length == 0 || strBinaryAssetFileName != Path.GetFileName(strBinaryAssetFileName) || strBinaryAssetFileName is "." or "..")
        {
            log.Error("serialize exception : message = the table name '{0}' is not a plain file name", strBinaryAssetFileName);
            return;
        }
        try
        {
            var folder = Path.Combine(dataFolder, "Data", "Bin");
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(Path.Combine(folder, strBinaryAssetFileName + ".json"), JsonSerializer.SerializeToUtf8Bytes(obj, obj.GetType()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            log.Error("serialize exception : message = " + e.Message + ", tostring = " + e);
        }
    }

    /// <summary>The table stored in <paramref name="binaryAssetTable"/>; a stored null gives null, bad bytes throw <see cref="JsonException"/>.</summary>
    public static T? DeserializeTable<T>(byte[] binaryAssetTable) => JsonSerializer.Deserialize<T>(binaryAssetTable);
}
