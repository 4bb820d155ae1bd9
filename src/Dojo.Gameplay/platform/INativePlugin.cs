namespace Dojo.Gameplay.Platform;

/// <summary>
/// The maker's native plugin as the game sees it: the activity's fire-and-forget "send" overloads and the three
/// device queries. It answers through the "Adapter" object's text entry points, on the main thread.
/// </summary>
public interface INativePlugin
{
    void send(int type);
    void send(int type, int data);
    void send(int type, string data);
    void send(int type, string strData, int intData);
    void send(int type, string strData, long longData);
    void send(int type, byte[] data);
    void send(int type, int data, byte[] byteArray);

    /// <summary>The network country as two lower-case letters, or empty.</summary>
    string GetNationalCode();

    /// <summary>The device language code, or empty.</summary>
    string GetLanguageCode();

    /// <summary>The application's version text, or empty.</summary>
    string getVersionName();
}
