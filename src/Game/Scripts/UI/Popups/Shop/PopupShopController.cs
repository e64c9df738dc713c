using System.Globalization;

/// <summary>
/// The shop: the coin balance and a free-coins button that pays the video reward after a rewarded
/// video. Closes at once through the popup base.
/// </summary>
public sealed class PopupShopController : PopupController
{
    public RewardedVideoButton? btnFree;
    public Text? lblCoinsValue;
    public Text? lblFreeValue;
    public AudioClip? buyAudio;

    public void RewardReceived(RewardedVideoButton button)
    {
        DataManager.shopRewardReceived = true;
        DataManager.ChangeCoinsCountBy(ZQRemoteConfig.values.video_reward_value, "free", "rewardedShop", true);
    }

    /// <summary>Shows the balance; a changed balance plays the buy sound.</summary>
    public void UpdateCoinsValue()
    {
        var text = DataManager.coinsCount.ToString(CultureInfo.InvariantCulture);
        if (lblCoinsValue == null || lblCoinsValue.text == text)
        {
            return;
        }

        lblCoinsValue.text = text;
        GameSound.Play(buyAudio, 1f, 1f);
    }

    protected override void OnEnable()
    {
        if (lblCoinsValue != null)
        {
            lblCoinsValue.text = DataManager.coinsCount.ToString(CultureInfo.InvariantCulture);
        }

        DataManager.OnCoinsChanged += UpdateCoinsValue;
    }

    protected override void OnDisable() => DataManager.OnCoinsChanged -= UpdateCoinsValue;

    protected override void Start()
    {
        DataManager.shopRewardReceived = false;
        if (lblFreeValue != null)
        {
            lblFreeValue.text = ZQRemoteConfig.values.video_reward_value.ToString(CultureInfo.InvariantCulture);
        }

        if (btnFree != null)
        {
            btnFree.onRewardReceived = RewardReceived;
        }

        MediationAnalytics.Instance?.LogEvent(MediationEvent.game_shop_enter, null);
        MediationAnalytics.Instance?.LogEvent(MediationEvent.rewarded_ad_opportunity, null);
    }
}
