namespace Dojo.Gameplay.UI.Popups;

/// <summary>The music and sound switches' faces, shared by the pause menu and the settings.</summary>
public static class SoundSwitches
{
    public static void show(GameObject? bgmOn, GameObject? bgmOff, GameObject? effectOn, GameObject? effectOff)
    {
        var info = PlayerInfo.Instance;
        bgmOn?.SetActive(info.isBgm);
        bgmOff?.SetActive(!info.isBgm);
        effectOn?.SetActive(info.isEffect);
        effectOff?.SetActive(!info.isEffect);
    }
}
