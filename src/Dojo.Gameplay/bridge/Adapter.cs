namespace Dojo.Gameplay.Bridge;

/// <summary>The bridge codes the match uses (the full numbered table lives with the native bridge).</summary>
public enum MESSAGE
{
    DATA = 3,
    LEFT_ROOM = 16,
    ANALYTICS_SCREEN = 51,
}

/// <summary>
/// Stand-in for the native bridge: records every message it is asked to send and answers the device country
/// from <see cref="deviceCountry"/> (the desktop passes --country).
/// </summary>
public sealed class Adapter : Component
{
    public readonly List<(MESSAGE type, object? payload)> sent = new();
    public string deviceCountry = "none";

    public static Adapter Instance => Singleton<Adapter>.Instance;

    public void send(MESSAGE type) => sent.Add((type, null));
    public void send(MESSAGE type, int data) => sent.Add((type, data));
    public void send(MESSAGE type, string data) => sent.Add((type, data));
    public void send(MESSAGE type, byte[] data) => sent.Add((type, data.ToArray()));

    public string getNationalCode() => string.IsNullOrEmpty(deviceCountry) ? "none" : deviceCountry;
}
