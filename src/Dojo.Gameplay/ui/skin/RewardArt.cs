using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>
/// The rewarded-ad pictures: the glow behind a ready ad button, the prize pictures (a diamond with a play badge and
/// the sheet's "Free +30" in each prize language) and the Japanese yes and no faces of the quit popup.
/// </summary>
public sealed class RewardArt : Component
{
    /// <summary>The prize pictures' languages by picture index; every other language takes the last picture.</summary>
    public static readonly XmlLocalization.Language[] PRIZE_LANGUAGES =
    [
        XmlLocalization.Language.ko, XmlLocalization.Language.ja, XmlLocalization.Language.zhs, XmlLocalization.Language.zht,
        XmlLocalization.Language.de, XmlLocalization.Language.it, XmlLocalization.Language.es, XmlLocalization.Language.fr,
        XmlLocalization.Language.id, XmlLocalization.Language.pt, XmlLocalization.Language.vi, XmlLocalization.Language.tr,
        XmlLocalization.Language.th, XmlLocalization.Language.ru, XmlLocalization.Language.hi,
    ];

    public const int PRIZE_COUNT = 16;
    public const int PRIZE_WIDTH = 400;
    public const int PRIZE_HEIGHT = 128;

    private readonly SpriteCache _sprites = new();

    public static RewardArt Instance => Singleton<RewardArt>.Instance;

    /// <summary>The prize picture index of a game language.</summary>
    public static int prizeIndex(XmlLocalization.Language language)
    {
        var i = Array.IndexOf(PRIZE_LANGUAGES, language);
        return i < 0 ? PRIZE_COUNT - 1 : i;
    }

    /// <summary>The language prize picture <paramref name="index"/> is written in (English for the last).</summary>
    public static XmlLocalization.Language prizeLanguage(int index) =>
        index >= 0 && index < PRIZE_LANGUAGES.Length ? PRIZE_LANGUAGES[index] : XmlLocalization.Language.en;

    /// <summary>The language tag font matching understands, for a sheet language.</summary>
    public static string fontLanguage(XmlLocalization.Language language) => language switch
    {
        XmlLocalization.Language.zhs => "zh-CN",
        XmlLocalization.Language.zht => "zh-TW",
        _ => language.ToString(),
    };

    /// <summary>The words on prize picture <paramref name="index"/>.</summary>
    public static string prizeWords(int index) =>
        string.Format(XmlLocalization.Instance.valueOf((int)TEXT_TYPE.MAIN_FREE_REWARD, prizeLanguage(index)), Adapter.REWARD_AD_DIAMONDS);

    /// <summary>Prize picture <paramref name="index"/>, painted on first use.</summary>
    public Sprite prize(int index) => _sprites.get("prize" + index, () => paint("prize" + index, PRIZE_WIDTH, PRIZE_HEIGHT, c =>
    {
        drawDiamond(c, 64, 66, 1.55f);
        // The play badge: the prize comes from watching a video.
        using var badge = fill(Palette.Red);
        c.DrawCircle(100, 98, 22, badge);
        using var rim = stroke(SKColors.White, 4);
        c.DrawCircle(100, 98, 22, rim);
        using var play = polygon(93, 86, 93, 110, 113, 98);
        using var white = fill(SKColors.White);
        c.DrawPath(play, white);
        PaintedWords.drawWrapped(c, prizeWords(index), fontLanguage(prizeLanguage(index)), new SKRect(134, 10, PRIZE_WIDTH - 8, PRIZE_HEIGHT - 10), 60, SKColors.White, new SKColor(80, 40, 10), 9);
    }));

    private static void drawDiamond(SKCanvas c, float cx, float cy, float s)
    {
        c.Save();
        c.Translate(cx - 32 * s, cy - 33 * s);
        c.Scale(s);
        UISkin.drawDiamond(c);
        using var sparkle = fill(SKColors.White);
        using var twinkle = spikes(20, 14, 8, 7, 1.6f, -MathF.PI / 2);
        c.DrawPath(twinkle, sparkle);
        c.Restore();
    }

    /// <summary>A warm glow with soft rays, shown behind an ad button while an ad is ready.</summary>
    public Sprite shine => ResultArt.Instance.sunburst("reward", new SKColor(255, 214, 70));

    public const int ANSWER_WIDTH = 340;
    public const int ANSWER_HEIGHT = 200;

    /// <summary>The Japanese yes face: a red button with a circle mark (maru) and the sheet's Japanese "yes".</summary>
    public Sprite yesJa => _sprites.get("yes-ja", () => answer("yes-ja", Palette.Red, Palette.RedDark, TEXT_TYPE.BUTTON_YES, yes: true));

    /// <summary>The Japanese no face: a grey button with a cross mark (batsu) and the sheet's Japanese "no".</summary>
    public Sprite noJa => _sprites.get("no-ja", () => answer("no-ja", Palette.Grey, Palette.GreyDark, TEXT_TYPE.BUTTON_NO, yes: false));

    private static Sprite answer(string name, SKColor face, SKColor lip, TEXT_TYPE word, bool yes) => paint(name, ANSWER_WIDTH, ANSWER_HEIGHT, c =>
    {
        const float w = ANSWER_WIDTH, h = ANSWER_HEIGHT, r = 56;
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawRoundRect(new SKRect(6, 24, w - 6, h - 2), r, r, shadow);
        using var under = fill(lip);
        c.DrawRoundRect(new SKRect(6, 16, w - 6, h - 12), r, r, under);
        using var top = gradient(face, blend(face, lip, 0.35f), 6, h - 40);
        c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 40), r, r, top);
        using var gloss = fill(new SKColor(255, 255, 255, 70));
        c.DrawRoundRect(new SKRect(26, 16, w - 26, 66), 30, 30, gloss);
        // The mark sits in a white disc at the left end; the word fills the rest.
        var cy = (h - 40) / 2f + 6;
        using var disc = fill(SKColors.White);
        c.DrawCircle(70, cy, 42, disc);
        using var mark = stroke(yes ? Palette.Red : Palette.GreyDark, 12);
        if (yes) c.DrawCircle(70, cy, 24, mark);
        else
        {
            c.DrawLine(50, cy - 20, 90, cy + 20, mark);
            c.DrawLine(90, cy - 20, 50, cy + 20, mark);
        }
        var text = XmlLocalization.Instance.valueOf((int)word, XmlLocalization.Language.ja);
        PaintedWords.draw(c, text, "ja", new SKRect(124, 20, w - 24, h - 52), 70, SKColors.White, lip, 8);
    });
}
