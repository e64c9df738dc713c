/*
 * Checks, on a stepped game host, that alerts raised in quick succession are throttled and that an
 * alert's OK button removes it.
 */
using Game.Tests.Support;

namespace Game.Tests.Ads;

public sealed class AlertMessengerTests
{
    [Fact]
    public void An_alert_within_half_a_second_of_the_last_one_is_dropped()
    {
        using var game = new GameTestHost();
        game.StepSeconds(1f, 0.1f);

        AlertMessenger.DisplayNoInternetMessage();
        game.StepSeconds(0.3f, 0.1f);
        AlertMessenger.DisplayUndefinedMessage();
        game.StepSeconds(0.3f, 0.1f);
        // This call comes 0.6 s after the alert that was shown but only 0.3 s after the dropped
        // one, so a dropped alert must not restart the half-second window.
        AlertMessenger.DisplayTimeoutMessage();
        game.Step();

        Assert.Equal(
            [("OOPS!", "No internet connection"), ("OOPS!", "Request Timeout")],
            InWindowAlert.Open().Select(a => (a.title, a.message)));
    }

    [Fact]
    public void The_ok_button_closes_the_alert()
    {
        using var game = new GameTestHost();
        game.StepSeconds(1f, 0.1f);
        AlertMessenger.DisplayNoInternetMessage();
        game.Step();

        var alert = Assert.Single(InWindowAlert.Open());
        alert.button!.onClick.Invoke();
        game.Step();

        Assert.Empty(InWindowAlert.Open());
    }
}
