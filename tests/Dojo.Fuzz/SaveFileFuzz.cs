namespace Dojo.Fuzz;

/// <summary>
/// The save file through <see cref="PlayerInfo.load"/>: damaged bytes of a full save, and saves whose text was damaged
/// before a correct checksum was added. A file is either applied whole or set aside as "player.dat.bad".
/// </summary>
public sealed class SaveFileFuzz : IFuzzFormat
{
    public string Name => "save";

    public static readonly string[] ReaderErrors = ["Saved file was incorrect", "Could not found saved file", "Saved file '", "data is null"];

    private const string SOUND_TEXT =
        """{"save_version":7,"agree_info":true,"bgm":true,"effect":false,"diamond":5,"gold":777,"uuid":"abc-1","reward":0,"equip_ball":2,"owned_ball":"1|1|0|1","drag_guide_count":3,"clear_level":40,"clear_bonus_level":12,"clear_grade":"3|3|2|1|3","win":2,"draw":1,"lose":0,"multi_event_limit_time":0}""";

    public void Run(FuzzRun run)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = run.Seed }, scratchPrefix: "shuriken-fuzz");
        foreach (var text in ReaderErrors) host.AllowError(text);
        using var log = host.Runtime.Log.Capture();
        using var scope = host.Enter();
        var mutator = new Mutator(run.Random);
        var profile = PlayerInfo.Instance;
        var path = profile.getSavePath();
        var aside = path + PlayerInfo.BAD_FILE_SUFFIX;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var sound = SaveFile.encode(SOUND_TEXT);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var bytes = run.Random.Next(2) == 0 ? mutator.Bytes(sound) : Encode(mutator.Text(SOUND_TEXT));
            File.WriteAllBytes(path, bytes);
            File.Delete(aside);
            run.Guard(profile.load);
            var setAside = File.Exists(aside);
            if (setAside) run.Refuse();
            else run.Accept();
            if (setAside == File.Exists(path)) run.Fault($"after load the file {(setAside ? "is both kept and set aside" : "is neither applied nor set aside")}");
            if (setAside && !File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes)) run.Fault("the set-aside file differs from the refused one");
            run.CheckLog(log);
        }
    }

    /// <summary>The save layout around a text's lenient UTF-8 bytes (a lone surrogate becomes U+FFFD), with a correct sum.</summary>
    private static byte[] Encode(string text)
    {
        var json = System.Text.Encoding.UTF8.GetBytes(text);
        var file = new byte[4 + json.Length + 8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(file, json.Length);
        json.CopyTo(file, 4);
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(4 + json.Length), SaveFile.byteSum(json));
        return file;
    }
}
