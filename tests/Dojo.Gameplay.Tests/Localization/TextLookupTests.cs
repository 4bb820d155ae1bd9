/*
 * Checks how texts, label contents and pictures follow the language. Lookup tests read a small
 * sheet into the localization table and set the game language directly; the picture and toast
 * tests set the device language on the game manager instead. Each test enters its host before
 * touching the singletons and disposes it at the end. Components are configured on inactive
 * objects, because they take their content when the object is shown.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Rendering;
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Tests.Localization;

public sealed class TextLookupTests
{
    /// <summary>
    /// Each row covers a case: "notes" has no numeric ID, ID 3 comes twice and its first row must
    /// win, its ja cell is present but empty, and row 20 stops after English.
    /// </summary>
    private static readonly byte[] Sheet = TestSheet.Bytes(
        "ID|en|ko|zhs|ja",
        "notes",
        "3|three|셋|三|",
        "3|later copy|x|x|x",
        "14|retry|다시|重试|もう一度",
        "20|only English");

    /// <summary>
    /// The table is cleared before reading, so only the rows of this sheet can answer a lookup. The
    /// scope entered here ends on return, so the caller must enter the host again and dispose it.
    /// </summary>
    private static (MatchHost match, XmlLocalization texts) Texts()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        var texts = XmlLocalization.Instance;
        texts._dicTable.Clear();
        texts.readTexts(Sheet);
        return (match, texts);
    }

    /// <summary>
    /// An empty cell reads as "0" (ID 3 in ja), while a cell the row lacks (ID 20 in ko) or a
    /// language without a column (ru) falls back to English. ID 99 has no row and gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(XmlLocalization.Language.zhs, 14, "重试")]
    [InlineData(XmlLocalization.Language.ko, 3, "셋")]
    [InlineData(XmlLocalization.Language.en, 3, "three")]
    [InlineData(XmlLocalization.Language.ja, 3, "0")]
    [InlineData(XmlLocalization.Language.ru, 14, "retry")]
    [InlineData(XmlLocalization.Language.ko, 20, "only English")]
    [InlineData(XmlLocalization.Language.ko, 99, "")]
    public void GetValue_InTheCurrentLanguage_EmptyCellIsZeroMissingCellIsEnglishMissingRowIsEmpty(XmlLocalization.Language language, int id, string expected)
    {
        var (opened, texts) = Texts();
        using var match = opened;
        using var _ = match.Enter();
        if (expected == "") match.ExpectError($"XmlLocalization : the sheet has no text {id}.");
        texts.m_GameLanguage = language;

        Assert.Equal(expected, XmlLocalization.GetValue(id));
        // The second identical lookup shows that a fallback or missing row is logged once, not per
        // call: the count below stays 1 after two calls, and 0 for texts found in their own
        // column.
        Assert.Equal(expected, XmlLocalization.GetValue(id));
        var reported = match.Log.Entries.Count(e => e.Text.StartsWith("XmlLocalization", StringComparison.Ordinal));
        Assert.Equal(expected is "" or "retry" or "only English" ? 1 : 0, reported);
    }

    [Fact]
    public void TextManager_FillsWhenShownNotWhileShownAndNoneKeepsTheTemplateText()
    {
        var (opened, texts) = Texts();
        using var match = opened;
        using var _ = match.Enter();
        texts.m_GameLanguage = XmlLocalization.Language.ko;
        var canvas = match.Runtime.CreateObject("Canvas").AddComponent<Canvas>();
        var filled = Label(canvas, "Filled", TEXT_TYPE.RETRY);
        var keeps = Label(canvas, "Keeps", TEXT_TYPE.NONE);
        Assert.Equal(("다시", "template"), (filled.Content, keeps.Content));

        // A language change alone must leave a visible label as it is, even after three frames.
        // Only hiding and showing it again fetches the new text.
        texts.m_GameLanguage = XmlLocalization.Language.zhs;
        match.Frame(3);
        Assert.Equal("다시", filled.Content);

        filled.GameObject.SetActive(false);
        filled.GameObject.SetActive(true);
        Assert.Equal(("重试", "template"), (filled.Content, keeps.Content));
    }

    /// <summary>
    /// The object stays inactive until the type is set, since activation is what fills the text.
    /// The "template" content is what remains when the type is NONE.
    /// </summary>
    private static Text Label(Canvas canvas, string name, TEXT_TYPE type)
    {
        var go = canvas.RectTransform.CreateChild(name).GameObject;
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Content = "template";
        go.AddComponent<TextManager>()._type = type;
        go.SetActive(true);
        return text;
    }

    /// <summary>
    /// The language matches without regard to case or region, so "KO" and "ja-JP" work. A missing
    /// Korean picture, or any of the other languages here, keeps the template.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", true, true, "ja")]
    [InlineData("KO", true, true, "ko")]
    [InlineData("ko", false, true, "template")]
    [InlineData("en", true, true, "template")]
    [InlineData("zh-TW", true, true, "template")]
    public void SpriteLocalize_FirstShown_TakesTheKoreanOrJapanesePictureWhenThereIsOne(string device, bool hasKorean, bool hasJapanese, string expected)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        GameManager.Instance.myLanguage = device;
        var canvas = match.Runtime.CreateObject("Canvas").AddComponent<Canvas>();
        var go = canvas.RectTransform.CreateChild("Picture").GameObject;
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.Sprite = Picture("template", 40);
        var localize = go.AddComponent<SpriteLocalize>();
        localize._sprKo = hasKorean ? Picture("ko", 64) : null;
        localize._sprJa = hasJapanese ? Picture("ja", 80) : null;

        // Read before activation, as a swapped picture also resizes the image to its pixel size
        // divided by the image's pixels per unit. The sources are 40, 64 and 80 pixels wide, so
        // the size also tells them apart.
        var templateSize = image.RectTransform.SizeDelta;

        go.SetActive(true);

        Assert.Equal(expected, image.Sprite!.Name);
        Assert.Equal(expected == "template" ? templateSize : image.Sprite.PixelSize / image.PixelsPerUnit, image.RectTransform.SizeDelta);
    }

    private static Sprite Picture(string name, int size)
    {
        var sprite = Sprite.FromTexture(new Texture2D(size, size, new byte[size * size * 4], AlphaMode.Premultiplied, FilterMode.Bilinear, name), 100f, default);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>
    /// The part after "63|" is a key looked up in the sheet. Keys are case-sensitive: "connected"
    /// finds nothing, so no output at all is expected.
    /// </summary>
    [Theory]
    [InlineData("ja", "CONNECTED", "plugin 63 text 接続しました。")]
    [InlineData("de", "CONNECT_FAIL", "plugin 63 text Verbindung fehlgeschlagen.")]
    [InlineData("th", "USER_CANCEL", "plugin 63 text ยกเลิกแล้ว")]
    [InlineData("ru", "WAIT_RESPONSE", "plugin 63 text Ожидание другого игрока...")]
    [InlineData("ru", "connected", "")]
    public void IncomingToast_TranslatedThroughTheSheetInTheTextLanguage(string language, string key, string expected)
    {
        using var h = new Bridge.BridgeHost();
        using var _ = h.Enter();
        GameManager.Instance.myLanguage = language;

        h.Adapter.receiveString("63|" + key);

        Assert.Equal(expected, string.Join(" / ", h.Everything));
    }
}
