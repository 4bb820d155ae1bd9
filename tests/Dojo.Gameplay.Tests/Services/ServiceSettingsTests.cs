/*
 * Checks that the ad and store settings load from JSON, first as shipped and then with one value
 * spoiled. Both tests use Apply, which edits a parsed copy of the settings resource and feeds it
 * to the settings of a fresh headless host. A bad value must not fail the load: it is logged as an
 * error and a usable value takes its place.
 */
using System.Text.Json.Nodes;

namespace Dojo.Gameplay.Tests.Services;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// Requires apply to return true even for a spoiled value. The scope ends on return, so callers
    /// read the two returned objects without entering the host again.
    /// </summary>
    private static (AdSettings ads, StoreSettings store) Apply(HeadlessHost host, Action<JsonNode> change)
    {
        using var _ = host.Enter();
        var settings = JsonNode.Parse(host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!)!;
        change(settings);
        Assert.True(GameSettings.Instance.apply(settings.ToJsonString()));
        return (GameSettings.Instance.ads, GameSettings.Instance.store);
    }

    [Fact]
    public void Shipped_EveryUnitAndPriceSet()
    {
        using var host = new HeadlessHost();
        var (ads, store) = Apply(host, _ => { });
        string[] units = [ads.ADMOB_APPID, ads.ADMOB_BANNER_UNIT_ID, ads.ADMOB_MIDDLE_UNIT_ID, ads.ADMOB_INTER_UNIT_ID, ads.ADMOB_REWARD_UNIT_ID,
            ads.ADX_BANNER_UNIT_ID, ads.ADX_MIDDLE_UNIT_ID, ads.ADX_INTER_UNIT_ID, ads.ADX_REWARD_UNIT_ID];
        Assert.DoesNotContain("", units);
        Assert.Equal(units.Length, units.Distinct().Count());
        Assert.Equal(1f, ads.fillRate);
        Assert.Empty(ads.failingUnits);
        Assert.All(ConstantData.INAPP_PIDS, pid => Assert.False(string.IsNullOrEmpty(store.prices.GetValueOrDefault(pid))));
        Assert.False(store.failPurchases);
    }

    /// <summary>
    /// The third column is raw JSON, so a JSON string needs its own escaped quotes: 2 is a number
    /// out of range, "half" the wrong type.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "ads", "fillRate", "2" },
        { "ads", "fillRate", "\"half\"" },
        { "ads", "failingUnits", "\"desktop.adx.banner\"" },
        { "ads", "failingUnits", "[1, \"desktop.adx.banner\"]" },
        { "ads", "rewardSeconds", "-1" },
        { "store", "prices", "[\"$1\"]" },
        { "store", "prices", "{ \"shuriken_dia_3000\": 1 }" },
        { "store", "failPurchases", "\"yes\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_LoggedAndFallsBack(string section, string key, string json)
    {
        using var host = new HeadlessHost();
        host.ExpectError($"Setting {section}.{key}");
        var (ads, store) = Apply(host, s => s[section]![key] = JsonNode.Parse(json));
        Assert.Equal(1f, ads.fillRate);
        Assert.Equal(5f, ads.rewardSeconds);
        Assert.DoesNotContain(1.ToString(), store.prices.Values);
        Assert.False(store.failPurchases);
        // Only the mixed array keeps anything: the number 1 is dropped and the string stays. The
        // same name as a bare string, not in an array, gives an empty list.
        if (json.Contains("desktop.adx.banner") && json.StartsWith('[')) Assert.Equal(["desktop.adx.banner"], ads.failingUnits);
        else Assert.Empty(ads.failingUnits);
    }
}
