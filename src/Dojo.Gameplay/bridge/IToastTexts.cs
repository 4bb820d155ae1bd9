namespace Dojo.Gameplay.Bridge;

/// <summary>The localized texts of the toast keys, by text id (USER_CANCEL 7, CONNECT_FAIL 8, CONNECTED 9, WAIT_RESPONSE 11).</summary>
public interface IToastTexts
{
    string GetValue(int textType);
}
