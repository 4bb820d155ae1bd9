using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The desktop store's confirmation: the pack and its price with Buy and Cancel. A purchase the store fails turns the
/// dialog into a notice with OK; nothing is credited then.
/// </summary>
public sealed class PopupStore : ServicePopup
{
    public Text? _txtProduct;
    public Text? _txtPrice;
    public Text? _txtMessage;
    public GameObject? _btnBuy;
    public GameObject? _btnCancel;
    public GameObject? _btnOk;
    public AudioClip? _soundPurchase;
    public AudioClip? _soundFailed;

    /// <summary>The store reported the confirmed purchase as failed; the dialog now shows the notice.</summary>
    public bool isShowingFailure { get; private set; }

    protected override void refresh()
    {
        var store = DesktopStore.Instance;
        var pid = store.pending ?? "";
        var index = ConstantData.INAPP_PIDS.ToList().IndexOf(pid);
        if (_txtProduct is not null)
            _txtProduct.Content = index >= 0 ? string.Format(XmlLocalization.GetValue(TEXT_TYPE.STORE_DIAMONDS), GameManager.inappDiamonds(pid).ToString("N0")) : pid;
        if (_txtPrice is not null) _txtPrice.Content = store.priceOf(pid) ?? "";
        showFailure(false);
    }

    public void buy()
    {
        if (DesktopStore.Instance.pending is null) return;
        if (DesktopStore.Instance.finish(confirmed: true))
        {
            SoundManager.PlaySound(_soundPurchase);
            closeWithoutSound();
            return;
        }
        SoundManager.PlaySound(_soundFailed);
        showFailure(true);
    }

    public void cancel()
    {
        close();
        DesktopStore.Instance.finish(confirmed: false);
    }

    public void acknowledge() => close();

    public override bool backkey()
    {
        if (isShowingFailure) acknowledge();
        else cancel();
        return true;
    }

    private void showFailure(bool failed)
    {
        isShowingFailure = failed;
        if (_txtMessage is not null) _txtMessage.Content = XmlLocalization.GetValue(failed ? TEXT_TYPE.STORE_FAILED : TEXT_TYPE.STORE_NOTE);
        _btnBuy?.SetActive(!failed);
        _btnCancel?.SetActive(!failed);
        _btnOk?.SetActive(failed);
    }
}
