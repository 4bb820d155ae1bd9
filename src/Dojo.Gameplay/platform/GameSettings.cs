/*
 * Turns the JSON settings text into typed settings objects that the ad network, games service,
 * store and plugin read through the shared instance. Awake reads the resource, passes it through
 * LocalSettings.over with the data folder, and hands the result to apply. There, one
 * SettingsReader over the parsed document feeds a read method per section, and the fields are
 * assigned together only after all of them have returned. Until an apply succeeds, the fields hold
 * the defaults of their own classes.
 */
using System.Text.Json;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// Deployment settings from "Data/settings.json": service identifiers, outside addresses and the desktop
/// plugin's behaviour. A missing or broken file, or a bad value, is logged and leaves that value's fallback.
/// </summary>
public sealed class GameSettings : Component
{
    public const string RESOURCE_PATH = "Data/settings.json";

    /// <summary>
    /// Each successful apply swaps in a new object here rather than editing the old one. Code that
    /// keeps a reference goes on seeing the old values, so read it through Instance at each use, as
    /// DesktopStore and DesktopAdNetwork do with their settings properties.
    /// </summary>
    public PlayServiceIds playServices = new();
    public LinkSettings links = new();
    public RewardSettings reward = new();

    /// <summary>The duel server the online mode meets other players through ("online.server", optional); empty for none.</summary>
    public string duelServer = "";
    public AdSettings ads = new();
    public StoreSettings store = new();
    public MoreSettings more = new();

    public static GameSettings Instance => Singleton<GameSettings>.Instance;

    protected override void Awake()
    {
        GameObject.MarkSurvivesSceneLoad();
        // A missing resource skips apply altogether, so the defaults set by the field initializers
        // stay in force.
        string? text = Runtime.Resources.ReadText(RESOURCE_PATH);
        if (text is null) Runtime.Log.Error("Settings '{0}' missing: services and links stay unset", RESOURCE_PATH);
        else apply(LocalSettings.over(text, Runtime.DataFolder, Runtime.Log));
    }

    /// <summary>Replaces the settings with those of <paramref name="json"/>; false (nothing changed) when it is not a JSON object.</summary>
    public bool apply(string json)
    {
        // Results collect in locals first: if a later section throws, the fields still hold the
        // previous, consistent set.
        PlayServiceIds ids;
        LinkSettings newLinks;
        RewardSettings newReward;
        string server;
        AdSettings newAds;
        StoreSettings newStore;
        MoreSettings newMore;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Valid JSON can still have the wrong shape: "[]" parses, yet has no sections to look
            // up, so it is refused here before a reader is built.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Runtime.Log.Error("Settings refused: the top level is not an object");
                return false;
            }
            // The document is disposed when the try block ends, so every section has to be read
            // inside it.
            var reader = new SettingsReader(document.RootElement, Runtime.Log);
            (ids, newLinks, newReward) = (readIds(reader), readLinks(reader), readReward(reader));
            server = reader.optionalAddress("online", "server");
            (newAds, newStore, newMore) = (readAds(reader), readStore(reader), readMore(reader));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not only malformed JSON: a lone escaped surrogate parses and then fails as a string. Nothing is adopted.
            Runtime.Log.Error("json parse failed");
            Runtime.Log.Error("Settings refused: {0}", e.Message);
            return false;
        }
        (playServices, links, reward, ads, store, duelServer, more) = (ids, newLinks, newReward, newAds, newStore, server, newMore);
        // True means the new set was adopted, not that every value in it was good. Nothing is
        // merged with the earlier settings: each section starts from a fresh object.
        return true;
    }

    /// <summary>
    /// The nameof keys tie the JSON names to the member names here and in the other read methods,
    /// so renaming a member also changes the key expected in the settings file.
    /// </summary>
    private static PlayServiceIds readIds(SettingsReader r) => new()
    {
        LEADER_STAR = r.text("playServices", nameof(PlayServiceIds.LEADER_STAR)),
        LEADER_CHALLENGE = r.text("playServices", nameof(PlayServiceIds.LEADER_CHALLENGE)),
        LEADER_GOLD = r.text("playServices", nameof(PlayServiceIds.LEADER_GOLD)),
        LEADER_MULTI = r.text("playServices", nameof(PlayServiceIds.LEADER_MULTI)),
        ACHI_STAR_10 = r.text("playServices", nameof(PlayServiceIds.ACHI_STAR_10)),
        ACHI_STAR_50 = r.text("playServices", nameof(PlayServiceIds.ACHI_STAR_50)),
        ACHI_STAR_100 = r.text("playServices", nameof(PlayServiceIds.ACHI_STAR_100)),
        ACHI_STAR_1000 = r.text("playServices", nameof(PlayServiceIds.ACHI_STAR_1000)),
        ACHI_CHALLENGE_CAN_100 = r.text("playServices", nameof(PlayServiceIds.ACHI_CHALLENGE_CAN_100)),
        ACHI_MULTI_WIN_1 = r.text("playServices", nameof(PlayServiceIds.ACHI_MULTI_WIN_1)),
        ACHI_MULTI_WIN_50 = r.text("playServices", nameof(PlayServiceIds.ACHI_MULTI_WIN_50)),
        ACHI_MULTI_WIN_100 = r.text("playServices", nameof(PlayServiceIds.ACHI_MULTI_WIN_100)),
        ACHI_MULTI_WIN_1000 = r.text("playServices", nameof(PlayServiceIds.ACHI_MULTI_WIN_1000)),
        ACHI_TWO_PLAY = r.text("playServices", nameof(PlayServiceIds.ACHI_TWO_PLAY)),
    };

    /// <summary>
    /// The game page is read as optional because DesktopPlugin.share falls back to the store page
    /// when it is empty. With openInBrowser at its fallback of false, openPage shows the address in
    /// a toast instead of opening it.
    /// </summary>
    private static LinkSettings readLinks(SettingsReader r) => new()
    {
        openInBrowser = r.flag("links", nameof(LinkSettings.openInBrowser), fallback: false),
        storePage = r.address("links", nameof(LinkSettings.storePage)),
        developerPage = r.address("links", nameof(LinkSettings.developerPage)),
        gamePage = r.optionalAddress("links", nameof(LinkSettings.gamePage)),
        supportPageKo = r.address("links", nameof(LinkSettings.supportPageKo)),
        supportPageEn = r.address("links", nameof(LinkSettings.supportPageEn)),
        socialPage = r.address("links", nameof(LinkSettings.socialPage)),
        videoChannel = r.address("links", nameof(LinkSettings.videoChannel)),
        consentDetailPage = r.address("links", nameof(LinkSettings.consentDetailPage)),
        regionCheckPage = r.address("links", nameof(LinkSettings.regionCheckPage)),
    };

    /// <summary>The gift table; an amount that is not a whole number from 1 to 1,000,000 drops that gift.</summary>
    private static List<(string, int)> readGifts(SettingsReader r)
    {
        var gifts = new List<(string, int)>();
        foreach (var (id, text) in r.textMap("reward", nameof(RewardSettings.gifts)))
        {
            // NumberStyles.None accepts digits only, so "+5", " 5" and "1,000" are dropped.
            // "1000000" passes, while "0" and "1000001" parse but miss the range, and "3000000000"
            // overflows int and fails to parse.
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var amount) && amount is >= 1 and <= 1_000_000)
                gifts.Add((id, amount));
            else r.unfit("reward", nameof(RewardSettings.gifts), id, text);
        }
        return gifts;
    }

    /// <summary>
    /// The delay is what DesktopPlugin.answerReward waits, in real time, before it claims from the
    /// gift list.
    /// </summary>
    private static RewardSettings readReward(SettingsReader r) => new()
    {
        gifts = readGifts(r),
        delaySeconds = r.seconds("reward", nameof(RewardSettings.delaySeconds), fallback: 0.6f),
    };

    /// <summary>
    /// The numeric fallbacks repeat the initializers in AdSettings; change both together, or a
    /// value that falls back will differ from the default used when no settings load. A unit fills
    /// when a draw from 0 up to but not including 1 is below fillRate: at 0.25, a draw of 0.2 fills
    /// and 0.3 fails, and at 1 every draw passes.
    /// </summary>
    private static AdSettings readAds(SettingsReader r) => new()
    {
        ADMOB_APPID = r.text("ads", nameof(AdSettings.ADMOB_APPID)),
        ADMOB_BANNER_UNIT_ID = r.text("ads", nameof(AdSettings.ADMOB_BANNER_UNIT_ID)),
        ADMOB_MIDDLE_UNIT_ID = r.text("ads", nameof(AdSettings.ADMOB_MIDDLE_UNIT_ID)),
        ADMOB_INTER_UNIT_ID = r.text("ads", nameof(AdSettings.ADMOB_INTER_UNIT_ID)),
        ADMOB_REWARD_UNIT_ID = r.text("ads", nameof(AdSettings.ADMOB_REWARD_UNIT_ID)),
        ADX_BANNER_UNIT_ID = r.text("ads", nameof(AdSettings.ADX_BANNER_UNIT_ID)),
        ADX_MIDDLE_UNIT_ID = r.text("ads", nameof(AdSettings.ADX_MIDDLE_UNIT_ID)),
        ADX_INTER_UNIT_ID = r.text("ads", nameof(AdSettings.ADX_INTER_UNIT_ID)),
        ADX_REWARD_UNIT_ID = r.text("ads", nameof(AdSettings.ADX_REWARD_UNIT_ID)),
        testDevices = r.texts("ads", nameof(AdSettings.testDevices)),
        fillRate = r.fraction("ads", nameof(AdSettings.fillRate), fallback: 1f),
        failingUnits = r.texts("ads", nameof(AdSettings.failingUnits)),
        loadDelaySeconds = r.seconds("ads", nameof(AdSettings.loadDelaySeconds), fallback: 0.5f),
        interstitialCloseSeconds = r.seconds("ads", nameof(AdSettings.interstitialCloseSeconds), fallback: 2f),
        rewardSeconds = r.seconds("ads", nameof(AdSettings.rewardSeconds), fallback: 5f),
    };

    private static MoreSettings readMore(SettingsReader r) => new()
    {
        mainList = r.address("more", nameof(MoreSettings.mainList)),
        timeoutSeconds = r.seconds("more", nameof(MoreSettings.timeoutSeconds), fallback: 10f),
        installedPackages = r.texts("more", nameof(MoreSettings.installedPackages)),
    };

    /// <summary>
    /// The price map also decides what is for sale: DesktopStore refuses a product id that is not a
    /// key in it and leaves that id out of the price list it sends. Prices stay as text and are
    /// joined with "|" there, so a price containing that character would split into extra pieces.
    /// </summary>
    private static StoreSettings readStore(SettingsReader r) => new()
    {
        prices = r.textMap("store", nameof(StoreSettings.prices)),
        failPurchases = r.flag("store", nameof(StoreSettings.failPurchases), fallback: false),
        priceDelaySeconds = r.seconds("store", nameof(StoreSettings.priceDelaySeconds), fallback: 0.3f),
    };
}
