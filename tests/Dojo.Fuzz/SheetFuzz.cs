using System.Text;
using Dojo.Gameplay.Localization;

namespace Dojo.Fuzz;

/// <summary>
/// The text sheet through both row loops and the sheet check: damaged forms of the shipped sheet, as bytes and as
/// text. A sheet is read to its end (accepted) or up to a fault that is logged as an error (refused); every text
/// then answers in every language without an exception.
/// </summary>
public sealed class SheetFuzz : IFuzzFormat
{
    public string Name => "sheet";

    public void Run(FuzzRun run)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = run.Seed }, scratchPrefix: "shuriken-fuzz");
        var sound = host.Runtime.Resources.ReadBytes(XmlLocalization.SHEET_PATH) ?? [];
        var soundText = Encoding.UTF8.GetString(sound);
        var mutator = new Mutator(run.Random);
        var ids = Enum.GetValues<TEXT_TYPE>();
        var languages = Enum.GetValues<XmlLocalization.Language>();
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var bytes = i % 2 == 0 ? mutator.Bytes(sound) : Encoding.UTF8.GetBytes(mutator.Text(soundText));
            using var log = new LogCapture();
            var texts = new XmlLocalization { log = new Log(log) };
            run.Guard(() => texts.readTexts(bytes));
            // A damaged document and an id that is not a number are two faults, each logged.
            if (log.Count(LogLevel.Error) == 0) run.Accept();
            else run.Refuse();
            run.Guard(() =>
            {
                foreach (var language in languages)
                    foreach (var id in ids)
                        if (texts.valueOf((int)id, language) is null) run.Fault($"text {id} in {language} is null");
            });
            run.Guard(() => new XmlReader { log = new Log() }.ParseData(bytes, []));
            run.Guard(() => SheetCheck.check(bytes));
        }
    }
}
