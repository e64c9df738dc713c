/*
 * Checks that the static TargetSettings properties read the androidSettings group of the asset
 * registered under the resource name "TargetSettings".
 */
using Engine;
using General.Tests.Singletons;
using Modules.General;

namespace General.Tests.Utils;

public sealed class TargetSettingsTests
{
    [Fact]
    public void Reads_the_android_group()
    {
        using var host = new TestHost();
        var asset = new TargetSettings();
        // The two groups get different names, so reading the wrong one fails the first assertion.
        asset.iosSettings.applicationName = "ios";
        asset.androidSettings.applicationName = "android";
        asset.androidSettings.versionName = "1.2";
        Resources.Register("TargetSettings", () => asset);

        Assert.Equal("android", TargetSettings.ApplicationName);
        Assert.Equal("1.2", TargetSettings.VersionName);
        Assert.Equal(AndroidTarget.GooglePlay, PlatformInfo.AndroidTarget);
    }
}
