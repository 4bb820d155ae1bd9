using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>
/// A rewarded-ad button: pressable exactly while an ad is ready, with a glow while it is; its prize picture follows
/// the game language. A press while no ad is ready says so instead of doing nothing.
/// </summary>
public sealed class RewardAd : Component, IPointerClickHandler
{
    public GameObject? _effectShine;
    public Button? _btnRewrad;
    public Image? _imgReward;
    /// <summary>The prize pictures by <see cref="RewardArt.prizeIndex"/>, each painted when its language first shows it.</summary>
    public Sprite?[] _sprReward = [];
    public bool _isContinue;
    public AudioClip? _soundButton;

    private int _requestedFrame = -1;

    protected override void OnEnable()
    {
        setReady(GameManager.Instance.isRewardAdReady);
        if (_imgReward is not null && _sprReward.Length == RewardArt.PRIZE_COUNT)
        {
            var i = RewardArt.prizeIndex(XmlLocalization.Instance.m_GameLanguage);
            _imgReward.Sprite = _sprReward[i] ??= RewardArt.Instance.prize(i);
        }
    }

    protected override void OnDisable() => _effectShine?.SetActive(false);

    // An ad that finishes loading while the button is shown makes it pressable at once.
    protected override void Update()
    {
        var ready = GameManager.Instance.isRewardAdReady;
        if (_btnRewrad is not null && _btnRewrad.Interactable != ready) setReady(ready);
    }

    /// <summary>True while the button is shown and pressable: the only time its glow shows.</summary>
    public bool isGlowing => IsActiveAndEnabled && _btnRewrad is { Interactable: true };

    /// <summary>The glow sits beside its button, so it hides itself when the button is hidden with it still shown.</summary>
    private sealed class Shine : Component
    {
        public RewardAd? owner;

        protected override void Update()
        {
            if (owner is null || !owner.isGlowing) GameObject.SetActive(false);
        }
    }

    private void setReady(bool ready)
    {
        if (_btnRewrad is not null) _btnRewrad.Interactable = ready;
        _effectShine?.SetActive(ready);
    }

    /// <summary>Asks for the rewarded ad; its reward pays a continue or diamonds by <see cref="_isContinue"/>.</summary>
    public void onClick()
    {
        SoundManager.PlaySound(_soundButton);
        request();
        GameManager.Instance.isRewardContinue = _isContinue;
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_REWARD);
    }

    /// <summary>Uses up the ready ad: no glow, not pressable until the next one is ready.</summary>
    public void request()
    {
        _requestedFrame = Runtime.Time.FrameCount;
        GameManager.Instance.isRewardAdReady = false;
        setReady(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The press that asked for the ad has just made the button not pressable; it is not a press on a waiting button.
        if (_btnRewrad is null || _btnRewrad.IsInteractable() || _requestedFrame == Runtime.Time.FrameCount) return;
        SoundManager.PlaySound(_soundButton);
        Adapter.Instance.send(MESSAGE.TOAST, XmlLocalization.GetValue(TEXT_TYPE.AD_NOT_READY));
    }

    /// <summary>Makes <paramref name="button"/> a rewarded-ad button with a glow behind it and, when given, a prize picture.</summary>
    public static RewardAd attach(Button button, bool isContinue, Image? prize = null)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        // Beside the button, just before it, so the glow shows behind the face.
        var glow = Widgets.at(rect.Transform.Parent!, button.GameObject.Name + " Shine", rect.AnchorMin, rect.AnchoredPosition, new Vector2(rect.SizeDelta.X + 120, rect.SizeDelta.Y + 120));
        Widgets.image(glow, RewardArt.Instance.shine);
        glow.GameObject.AddComponent<Pulse>();
        glow.Transform.SetSiblingIndex(rect.Transform.GetSiblingIndex());
        var ad = button.GameObject.AddComponent<RewardAd>();
        glow.GameObject.AddComponent<Shine>().owner = ad;
        ad._btnRewrad = button;
        ad._effectShine = glow.GameObject;
        ad._isContinue = isContinue;
        ad._soundButton = UISounds.Instance.click;
        if (prize is not null)
        {
            ad._imgReward = prize;
            ad._sprReward = new Sprite?[RewardArt.PRIZE_COUNT];
        }
        return ad;
    }
}
