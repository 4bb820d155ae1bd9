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

    /// <summary>
    /// Closes without sound once this popup is the top one: closing pops whatever is on top, so a hint opened over a
    /// self-closing popup must go first. <paramref name="then"/> runs right after closing, before the hidden popup's
    /// routines stop.
    /// </summary>
    protected IEnumerator closeWhenOnTop(Action? then = null)
    {
        while (UIManager.Instance.topPopup != this) yield return null;
        closeWithoutSound();
        then?.Invoke();
    }

    public virtual bool backkey()
    {
        close();
        return true;
    }

    public virtual void setExtraValue(int extraValue) { }

    public void changeScene(string sceneName) => UIManager.Instance.changeScene(sceneName);
}
