/*
 * Holds the sample's titles and paragraphs and picks among them by language tag. TagFor turns a
 * loosely written code into one of the table's keys, and For looks that key up, so codes from
 * outside should go through TagFor first.
 */
namespace Dojo.Desktop.Sample;

/// <summary>A title and a paragraph per language for the sample scene, so each script's shaping, wrapping and fitting can be looked at.</summary>
public static class SampleTexts
{
    /// <summary>
    /// Both lookups fall back to "en", so that entry must stay. Keys are matched with exact case.
    /// </summary>
    private static readonly Dictionary<string, (string Title, string Paragraph)> ByLanguage = new()
    {
        ["en"] = ("Extraordinary challenge completed",
            "Throw the shuriken at every balloon before the time runs out. Hit three in a row for a bonus!"),
        ["de"] = ("Geschicklichkeitsherausforderung abgeschlossen",
            "Wirf den Shuriken auf jeden Ballon, bevor die Zeit abläuft. Triff dreimal hintereinander für einen Bonus!"),
        ["ru"] = ("Испытание мастерства пройдено",
            "Бросай сюрикен в каждый воздушный шар, пока не вышло время. Попади три раза подряд и получи бонус!"),
        ["vi"] = ("Đã hoàn thành thử thách kỹ năng",
            "Hãy ném phi tiêu vào mọi quả bóng bay trước khi hết giờ. Trúng ba lần liên tiếp để nhận thưởng!"),
        ["ja"] = ("チャレンジステージクリア！",
            "時間切れになる前に、手裏剣を投げてすべての風船を割ろう。三回連続で当てると「ボーナス」がもらえるよ！"),
        ["ko"] = ("도전 스테이지 클리어!",
            "시간이 다 되기 전에 모든 풍선에 표창을 던지세요. 세 번 연속으로 맞히면 보너스를 받습니다!"),
        ["zh-Hans"] = ("挑战关卡完成！",
            "在时间用完之前，把手里剑掷向每一个气球。连续命中三次即可获得「奖励」！"),
        ["zh-Hant"] = ("挑戰關卡完成！",
            "在時間用完之前，把手裏劍擲向每一個氣球。連續命中三次即可獲得「獎勵」！"),
        ["th"] = ("ผ่านด่านท้าทายสำเร็จแล้ว",
            "ขว้างดาวกระจายใส่ลูกโป่งทุกลูกก่อนหมดเวลา ปาโดนติดต่อกันสามครั้งเพื่อรับโบนัสพิเศษ!"),
        ["hi"] = ("कौशल चुनौती पूरी हुई",
            "समय खत्म होने से पहले हर गुब्बारे पर शुरिकेन फेंकें। लगातार तीन बार निशाना लगाएँ और बोनस पाएँ!"),
    };

    /// <summary>The language tag the sample uses for a command-line code ("zhs", "zh-TW", "ja-JP"…); English when unknown.</summary>
    public static string TagFor(string? code)
    {
        string tag = (code ?? "en").Trim().Replace('_', '-').ToLowerInvariant();
        // Chinese is settled by script before the general lookup, as the table has no plain "zh"
        // key. "zh_TW", "zht" and bare "zh" give "zh-Hant"; "zhs" and "zh-CN" give "zh-Hans".
        if (tag.StartsWith("zh", StringComparison.Ordinal))
            return tag is "zht" || tag.Contains("hant", StringComparison.Ordinal) || tag.EndsWith("-tw", StringComparison.Ordinal)
                || tag.EndsWith("-hk", StringComparison.Ordinal) || tag.EndsWith("-mo", StringComparison.Ordinal) || tag == "zh" ? "zh-Hant" : "zh-Hans";
        // Only the part before the first hyphen counts, so "ja-JP" gives "ja"; "fr" or a blank
        // code has no entry and gives "en".
        string primary = tag.Split('-')[0];
        return ByLanguage.ContainsKey(primary) ? primary : "en";
    }

    public static (string Title, string Paragraph) For(string tag) => ByLanguage.TryGetValue(tag, out var texts) ? texts : ByLanguage["en"];
}
