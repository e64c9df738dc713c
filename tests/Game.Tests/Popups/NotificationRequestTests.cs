using Platform.Notifications;

namespace Game.Tests.Popups;

/// <summary>The flow asks for the notification permission once a level is built at the configured level.</summary>
public sealed class NotificationRequestTests
{
    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    public void The_permission_is_asked_at_the_configured_level_only(int level, int requests)
    {
        using var run = new PopupRun();
        run.Platform.Notifications.Permission = NotificationPermission.NotRequested;
        NotificationsHelper.Instance!.Initialize();
        DataManager.activeLevel = level;

        run.Flow.RunNewLevel(false);
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled && !run.Flow._screenOverlay!.gameObject.activeSelf));

        Assert.Equal(requests, run.Platform.Notifications.Requests.Count);
    }
}
