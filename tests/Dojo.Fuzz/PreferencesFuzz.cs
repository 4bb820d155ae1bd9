using Dojo.Engine.IO;

namespace Dojo.Fuzz;

/// <summary>
/// The preferences file through <see cref="PreferencesStore"/>: damaged forms of a file holding each section. A file
/// is loaded whole or moved aside with the store starting empty, and the store can always save again.
/// </summary>
public sealed class PreferencesFuzz : IFuzzFormat
{
    public string Name => "preferences";

    private const string SOUND = """{ "int": { "gold": 250, "lang_set": 1 }, "float": { "sfx": 0.5 }, "string": { "lang": "en", "name": "Me" } }""";

    public void Run(FuzzRun run)
    {
        var folder = HeadlessHost.NewScratchFolder("shuriken-fuzz");
        Directory.CreateDirectory(folder);
        var log = new Log();
        using var capture = log.Capture();
        var data = new DataFolder(log, folder);
        var mutator = new Mutator(run.Random);
        try
        {
            for (var i = 0; i < run.Inputs; i++)
            {
                run.Current = i;
                foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
                var path = data.PathOf(PreferencesStore.DefaultFileName)!;
                // Lenient UTF-8: a lone surrogate in the text becomes a replacement character, as any editor would write it.
                File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(mutator.Text(SOUND)));
                run.Guard(() =>
                {
                    var store = new PreferencesStore(data, log);
                    var corrupt = capture.Contains(LogLevel.Error, "corrupt");
                    if (corrupt) run.Refuse();
                    else run.Accept();
                    if (corrupt && store.HasKey("gold")) run.Fault("a refused file left values behind");
                    store.SetInt("fresh", 1);
                    if (!store.Save()) run.Fault("the store could not save after loading");
                });
                capture.Clear();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
