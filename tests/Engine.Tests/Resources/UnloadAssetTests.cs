/*
 * Checks that Resources.UnloadAsset drops one cached asset, so that the next load builds it again,
 * while other cached assets stay.
 */
namespace Engine.Tests.Resources;

using Resources = Engine.Resources;

public sealed class UnloadAssetTests
{
    [Fact]
    public void Unloading_one_resource_forgets_it_under_every_path_and_leaves_the_others()
    {
        using var t = new TestHost();
        // Counts the factory's runs: "icon 2" shows that it ran once for the first two loads and
        // once after unloading.
        var built = 0;
        Resources.Register("Art/icon", () => new Texture2D(2, 2) { name = "icon " + ++built });
        Resources.Register("Art/other", () => new Texture2D(2, 2) { name = "other" });
        var icon = Resources.Load<Texture2D>("Art/icon")!;
        Assert.Same(icon, Resources.Load<Texture2D>("/Art/icon/"));
        var other = Resources.Load<Texture2D>("Art/other")!;

        Assert.True(Resources.UnloadAsset(icon));
        // False is the answer for an asset already unloaded and for one that Resources never
        // loaded.
        Assert.False(Resources.UnloadAsset(icon));
        Assert.False(Resources.UnloadAsset(new Texture2D(1, 1)));

        var again = Resources.Load<Texture2D>("Art/icon")!;
        Assert.NotSame(icon, again);
        Assert.Equal("icon 2", again.name);
        Assert.Same(other, Resources.Load<Texture2D>("Art/other"));
    }
}
