namespace Dojo.Gameplay.Bridge;

/// <summary>The toast keys the native side may send, and the text ids they stand for.</summary>
public static class ToastKeys
{
    public const int USER_CANCEL = 7;
    public const int CONNECT_FAIL = 8;
    public const int CONNECTED = 9;
    public const int WAIT_RESPONSE = 11;

    /// <summary>Exact, case-sensitive key to text id; null for any other key.</summary>
    public static int? textTypeOf(string key) => key switch
    {
        "USER_CANCEL" => USER_CANCEL,
        "CONNECT_FAIL" => CONNECT_FAIL,
        "CONNECTED" => CONNECTED,
        "WAIT_RESPONSE" => WAIT_RESPONSE,
        _ => null,
    };
}
