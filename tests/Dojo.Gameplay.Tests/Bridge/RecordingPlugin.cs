/*
 * Writes requests as text lines in Calls, where the words after the type number show which
 * overload was used, and answers the three device queries from properties a test can set.
 */
using Dojo.Gameplay.Platform;

namespace Dojo.Gameplay.Tests.Bridge;

/// <summary>A native plugin that records what reaches it and answers the device queries as scripted.</summary>
internal sealed class RecordingPlugin : INativePlugin
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Empty until a test sets it, which makes the adapter give its own fallback, such as "none"
    /// for the country.
    /// </summary>
    public string Country { get; set; } = "";
    public string Language { get; set; } = "";
    public string Version { get; set; } = "";

    public void send(int type) => Calls.Add($"{type}");
    public void send(int type, int data) => Calls.Add($"{type} int {data}");
    public void send(int type, string data) => Calls.Add($"{type} text {data}");
    public void send(int type, string strData, int intData) => Calls.Add($"{type} text {strData} int {intData}");
    public void send(int type, string strData, long longData) => Calls.Add($"{type} text {strData} long {longData}");
    /// <summary>
    /// Type 8 with the single byte 9 reads "8 bytes 9".
    /// </summary>
    public void send(int type, byte[] data) => Calls.Add($"{type} bytes {string.Join(",", data)}");
    public void send(int type, int data, byte[] byteArray) => Calls.Add($"{type} int {data} bytes {string.Join(",", byteArray)}");

    public string GetNationalCode() => Country;
    public string GetLanguageCode() => Language;
    public string getVersionName() => Version;
}
