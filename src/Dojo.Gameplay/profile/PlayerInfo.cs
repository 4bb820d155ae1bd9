using Dojo.Engine.IO;

namespace Dojo.Gameplay.Profile;

/// <summary>
/// The player's persistent profile. Every change through a setter rewrites the save file at once; valuable
/// changes also send the whole text to the native side as a cloud copy.
/// </summary>
public sealed partial class PlayerInfo : Component
{
    public const string BAD_FILE_SUFFIX = ".bad";

    private ProfileData _data = new();
    private int _level;
    private bool _isDirty;
    private bool _isCloud;
    private readonly ProfileJson _saveObject = new();
    private int _saveVersion;
    private string _savePath = "";
    // A save can fetch the user id, whose setter saves: the outer save writes that change anyway.
    private bool _isSaving;

    public static PlayerInfo Instance => Singleton<PlayerInfo>.Instance;

    public int saveVersion => _saveVersion;

    /// <summary>A valuable change is waiting for its cloud copy.</summary>
    public bool isCloudPending => _isCloud;

    protected override void Awake()
    {
        PlayerInfo? first = Runtime.Singletons.Peek<PlayerInfo>();
        if (first is not null && !ReferenceEquals(first, this) && !first.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        GameObject.MarkSurvivesSceneLoad();
    }

    public string getSavePath()
    {
        if (_savePath.Length == 0)
            _savePath = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", Runtime.DataFolder.Root, ConstantData.SAVE_DATA);
        return _savePath;
    }

    public void save()
    {
        if (!_isDirty || _isSaving) return;
        _isSaving = true;
        try
        {
            string text = getJsonSaveData();
            writeFile(text);
            saveCloud(text);
        }
        finally
        {
            _isSaving = false;
        }
    }

    public void saveCloud(string jsonData = "")
    {
        if (!_isCloud) return;
        _isCloud = false;
        if (string.IsNullOrEmpty(jsonData)) jsonData = getJsonSaveData();
        Adapter.Instance.send(MESSAGE.SAVE_SAVEDGAME, jsonData);
    }

    public string getJsonSaveData()
    {
        _saveVersion++;
        string uuid = userUUID;
        return _saveObject.write(_data, _saveVersion, uuid);
    }

    private void writeFile(string text)
    {
        string path = getSavePath();
        try
        {
            // Temporary file, flush, rename: an interrupted save leaves the previous profile in place.
            AtomicFile.WriteAllBytes(path, SaveFile.encode(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("Saved file could not be written to '{0}': {1}", path, e.Message);
        }
    }

    private void markChanged(bool cloud)
    {
        _isDirty = true;
        if (cloud) _isCloud = true;
    }
}
