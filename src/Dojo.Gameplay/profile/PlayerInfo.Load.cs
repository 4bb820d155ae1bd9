using Dojo.Engine.IO;

namespace Dojo.Gameplay.Profile;

public sealed partial class PlayerInfo
{
    /// <summary>
    /// Reads the save file. A file that is refused for any reason, even an unforeseen fault while applying it, is
    /// kept aside, so the next save cannot overwrite the player's progress with a new profile.
    /// </summary>
    public void load()
    {
        string path = getSavePath();
        try
        {
            loadFile(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Log.Error("Saved file was incorrect");
            _data = new ProfileData();
            if (File.Exists(path)) setAside(path, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private void loadFile(string path)
    {
        removeInterruptedWrites(path);
        if (!File.Exists(path))
        {
            Runtime.Log.Error("Could not found saved file");
            return;
        }
        byte[]? file;
        try
        {
            file = BoundedFile.ReadAllBytes(path, BoundedFile.PlayerFileLimit, out string tooBig);
            if (file is null)
            {
                Runtime.Log.Error("Saved file was incorrect");
                setAside(path, tooBig);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("Saved file could not be read from '{0}': {1}", path, e.Message);
            return;
        }
        string? text = SaveFile.tryDecode(file, out string problem);
        ProfileData? parsed = null;
        int version = 0;
        if (text is not null)
        {
            if (text.Length == 0) problem = "data is null";
            else parsed = ProfileJson.read(text, out version, out problem);
        }
        if (parsed is null)
        {
            Runtime.Log.Error("Saved file was incorrect");
            setAside(path, problem);
            return;
        }
        apply(parsed, version);
    }

    /// <summary>
    /// Applies a save text (the file's, or a cloud copy) unless it is older than the profile in memory. A text
    /// that does not parse changes nothing.
    /// </summary>
    public void jsonParse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Runtime.Log.Error("data is null");
            return;
        }
        ProfileData? parsed = ProfileJson.read(json, out int version, out string problem);
        if (parsed is null)
        {
            Runtime.Log.Error("json parse failed");
            Runtime.Log.Error("Save text refused: {0}", problem);
            return;
        }
        if (version < _saveVersion)
        {
            Runtime.Log.Error("cannot override save data");
            return;
        }
        apply(parsed, version);
    }

    // Setters are bypassed: a parse marks nothing dirty and saves nothing.
    private void apply(ProfileData parsed, int version)
    {
        _saveVersion = version;
        _data = parsed;
        SoundManager.ApplyProfileMute(_data.isBgm, _data.isEffect);
        raiseDiamond(_data.diamond);
        raiseGold(_data.gold);
    }

    /// <summary>A save cut off by a crash leaves its temporary file behind; the real file never saw it.</summary>
    private void removeInterruptedWrites(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, $".{Path.GetFileName(path)}.*.tmp")) File.Delete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning("Unfinished saves in '{0}' could not be removed: {1}", folder, e.Message);
        }
    }

    /// <summary>Keeps a rejected file as "player.dat.bad" (the newest one), so the next save cannot destroy it unseen.</summary>
    private void setAside(string path, string problem)
    {
        string aside = path + BAD_FILE_SUFFIX;
        try
        {
            File.Move(path, aside, overwrite: true);
            Runtime.Log.Warning("Saved file kept as '{0}' ({1}); starting from a new profile", aside, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("Saved file '{0}' ({1}) could not be kept aside: {2}", path, problem, e.Message);
        }
    }
}
