/*
 * Opens the shop through the run's flow, checks both labels and the open event, then finishes the
 * free video and checks that the coins, the label and the received flag agree.
 */
namespace Game.Tests.Popups;

/// <summary>The shop: its balance label follows the coins and the free-coins video pays the reward.</summary>
public sealed class PopupShopTests
{
    [Fact]
    public void The_free_coins_reward_pays_and_the_balance_label_follows()
    {
        using var run = new PopupRun();
        // The start balance is read rather than assumed, so the checks below only require that
        // exactly 50 is added to it.
        var before = DataManager.coinsCount;
        run.Flow.BtnShopPressed();
        run.Step();
        var shop = run.Top<PopupShopController>();
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.lblCoinsValue!.text);
        Assert.Equal("50", shop.lblFreeValue!.text);
        Assert.Single(run.Platform.Analytics.Named("open_shop"));

        // No step follows, so payment, label and event must be complete when this call returns.
        shop.btnFree!.VideoFinished();

        Assert.True(DataManager.shopRewardReceived);
        Assert.Equal(before + 50, DataManager.coinsCount);
        Assert.Equal((before + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.lblCoinsValue.text);
        Assert.Single(run.Platform.Analytics.Named("soft_currency"));
    }
}
