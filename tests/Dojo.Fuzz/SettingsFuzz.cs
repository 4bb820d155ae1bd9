namespace Dojo.Fuzz;

/// <summary>
/// The deployment settings through <see cref="GameSettings.apply"/>: damaged forms of the shipped file. A text is
/// adopted whole or refused whole; adopted links are absolute http(s) addresses, and asking for the store page or a
/// share works with whatever the store setting holds.
/// </summary>
public sealed class SettingsFuzz : IFuzzFormat
{
    public string Name => "settings";

    public static readonly string[] ReaderErrors = ["json parse failed", "Settings refused", "Setting "];

    public void Run(FuzzRun run)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = run.Seed }, scratchPrefix: "shuriken-fuzz");
        foreach (var text in ReaderErrors) host.AllowError(text);
        using var log = host.Runtime.Log.Capture();
        using var scope = host.Enter();
        var sound = host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH) ?? "{}";
        var mutator = new Mutator(run.Random);
        var settings = GameSettings.Instance;
        var plugin = DesktopPlugin.Instance;
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var text = mutator.Text(sound);
            var adopted = false;
            run.Guard(() => adopted = settings.apply(text));
            if (adopted) run.Accept();
            else run.Refuse();
            run.Guard(() =>
            {
                var page = plugin.storePageOf("com.example.game");
                if (page.Length > 0 && !SafeUrl.tryParse(page, out _)) run.Fault($"store page '{LogText.Escape(page)}' is not a safe address");
            });
            run.CheckLog(log);
        }
    }
}
