using Dojo.Engine.Typography;

namespace Dojo.Engine.Tests.Typography;

/// <summary>Where lines may end, per script; "|" marks each normal break opportunity at a grapheme boundary.</summary>
public sealed class LineBreakTests
{
    private static string Marked(string text, string? language, bool useDictionary = true)
    {
        LineBreak[] kinds = LineBreakRules.Classify(text, 0, text.Length, language, useDictionary);
        HashSet<int> graphemes = TextAssert.GraphemeStarts(text);
        var marked = new System.Text.StringBuilder();
        for (int k = 0; k < text.Length; k++)
        {
            if (k > 0 && kinds[k] == LineBreak.Allowed && graphemes.Contains(k)) marked.Append('|');
            marked.Append(text[k]);
        }
        return marked.ToString();
    }

    [Theory]
    // Thai: dictionary words, no spaces.
    [InlineData("ขว้างดาวกระจายใส่ลูกโป่ง", "th", "ขว้าง|ดาว|กระจาย|ใส่|ลูกโป่ง")]
    [InlineData("ก่อนหมดเวลา", "th", "ก่อน|หมด|เวลา")]
    [InlineData("เล่นอีกครั้ง", "th", "เล่น|อีก|ครั้ง")]
    [InlineData("ด่าน 12 ผ่านแล้ว", "th", "ด่าน |12 |ผ่าน|แล้ว")]
    // Japanese: per character, kinsoku keeps small kana, the long vowel mark and closing punctuation off a line start.
    [InlineData("手裏剣を投げて、風船を割ろう。", "ja", "手|裏|剣|を|投|げ|て、|風|船|を|割|ろ|う。")]
    [InlineData("ちょっと待って", "ja", "ちょっ|と|待っ|て")]
    [InlineData("ゲームスタート", "ja", "ゲー|ム|ス|ター|ト")]
    [InlineData("「手裏剣」を", "ja", "「手|裏|剣」|を")]
    [InlineData("ステージ（１）クリア！", "ja", "ス|テー|ジ|（１）|ク|リ|ア！")]
    // Chinese, both scripts.
    [InlineData("手里剑，飞吧！", "zh-Hans", "手|里|剑，|飞|吧！")]
    [InlineData("《手裏劍》遊戲", "zh-Hant", "《手|裏|劍》|遊|戲")]
    // Korean keeps words whole and breaks at spaces.
    [InlineData("표창을 던지세요", "ko", "표창을 |던지세요")]
    // Latin, Cyrillic, Vietnamese, Devanagari: spaces and hyphens.
    [InlineData("well-known shuriken", "en", "well-|known |shuriken")]
    [InlineData("Ninja-Stern (Level 3)", "de", "Ninja-|Stern |(Level |3)")]
    [InlineData("Сюрикен-мастер играет", "ru", "Сюрикен-|мастер |играет")]
    [InlineData("Ném phi tiêu vào bóng", "vi", "Ném |phi |tiêu |vào |bóng")]
    [InlineData("सभी गुब्बारों पर", "hi", "सभी |गुब्बारों |पर")]
    public void Classify_Script_BreaksAtWordAndCharacterRules(string text, string language, string expected)
    {
        Assert.Equal(expected, Marked(text, language));
    }

    // Without ICU, Thai falls back to breaking between clusters, keeping vowels and tone marks with their consonant.
    [Theory]
    [InlineData("เล่นอีก", "เล่|น|อี|ก")]
    [InlineData("ทำได้", "ทำ|ได้")]
    [InlineData("手裏剣。ok go", "手|裏|剣。|ok |go")]
    public void Classify_NoDictionary_FallsBackToRules(string text, string expected)
    {
        Assert.Equal(expected, Marked(text, "th", useDictionary: false));
    }

    // Conjuncts, Thai vowels, kinsoku pairs and spaces are never places to end a line, even when a word must be cut.
    [Theory]
    [InlineData("क्षत्रिय", 2)]          // after the virama
    [InlineData("เล่น", 1)]             // after a leading vowel
    [InlineData("ทำ", 1)]               // before SARA AM
    [InlineData("ok ok", 2)]            // before a space
    [InlineData("「剣」", 1)]           // after an opening bracket
    [InlineData("剣」", 1)]             // before a closing bracket
    public void Classify_ForbiddenPlace_IsProhibited(string text, int index)
    {
        foreach (bool dictionary in new[] { true, false })
            Assert.Equal(LineBreak.Prohibited, LineBreakRules.Classify(text, 0, text.Length, null, dictionary)[index]);
    }

    [Fact]
    public void Classify_InsideAWord_IsOnlyAnEmergencyBreak()
    {
        LineBreak[] kinds = LineBreakRules.Classify("shuriken ดาวกระจาย", 0, 18, "th");

        Assert.Equal(LineBreak.Emergency, kinds[3]);  // shu|riken
        Assert.Equal(LineBreak.Emergency, kinds[11]); // ดาว inside
        Assert.Equal(LineBreak.Allowed, kinds[9]);
    }
}
