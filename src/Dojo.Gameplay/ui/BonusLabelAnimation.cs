using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>Flips a label between two colours every 0.3 seconds, starting with the extra colour.</summary>
public sealed class BonusLabelAnimation : Component
{
    public const float FLIP_SECONDS = 0.3f;

    public float _time;
    public bool _isPingPong;
    public Image? _imgBonus;
    public Color _colorNormal = Color.White;
    public Color _colorExtra = Color.White;

    /// <summary>Puts the pulse on an image with its two colours.</summary>
    public static BonusLabelAnimation attach(Image image, Color normal, Color extra)
    {
        var pulse = image.GameObject.AddComponent<BonusLabelAnimation>();
        pulse._imgBonus = image;
        pulse._colorNormal = normal;
        pulse._colorExtra = extra;
        image.Color = extra;
        return pulse;
    }

    protected override void Update()
    {
        _time += Runtime.Time.DeltaTime;
        if (_time > FLIP_SECONDS)
        {
            _time = 0f;
            _isPingPong = !_isPingPong;
        }
        if (_imgBonus is not null) _imgBonus.Color = _isPingPong ? _colorNormal : _colorExtra;
    }
}
