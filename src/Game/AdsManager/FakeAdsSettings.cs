/// <summary>Settings of the editor's fake-ads mode, which never runs in the application.</summary>
public sealed class FakeAdsSettings
{
    public float initializationDelay = 5f;
    public float rewardCooldown = 3f;
    public Color bannerColor = Color.white;
}
