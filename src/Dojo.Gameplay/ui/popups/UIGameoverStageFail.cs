using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The results of a lost stage: the stage number over a frozen field.</summary>
public sealed class UIGameoverStageFail : Component
{
    public Text? _txtStage;
    public AudioClip? _soundStageFail;

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundStageFail);
        if (_txtStage is not null) _txtStage.Content = "<b>" + string.Format(XmlLocalization.GetValue(TEXT_TYPE.RESULT_STAGE_NUMBER), PlayerInfo.Instance.level) + "</b>";
        Runtime.Time.TimeScale = 0f;
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;
}
