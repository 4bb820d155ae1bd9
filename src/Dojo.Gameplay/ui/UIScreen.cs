namespace Dojo.Gameplay.UI;

/// <summary>The base of every screen and popup: closing with or without the click sound, the back key, an argument.</summary>
public class UIScreen : Component
{
    public bool _isPopup;
    public AudioClip? _soundButton;

    public virtual void close()
    {
        SoundManager.PlaySound(_soundButton);
        closeWithoutSound();
    }

    public virtual void closeWithoutSound()
    {
        if (_isPopup) UIManager.Instance.closePopup();
        else UIManager.Instance.closeScene();
    }

    public virtual bool backkey()
    {
        close();
        return true;
    }

    public virtual void setExtraValue(int extraValue) { }

    public void changeScene(string sceneName) => UIManager.Instance.changeScene(sceneName);
}
