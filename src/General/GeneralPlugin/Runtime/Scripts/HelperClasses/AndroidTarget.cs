namespace Modules.General;

/// <summary>The store an Android build is made for.</summary>
public enum AndroidTarget
{
    /// <summary>No store.</summary>
    None = 0,
    /// <summary>Google Play.</summary>
    GooglePlay = 1,
    /// <summary>Amazon's app store.</summary>
    Amazon = 2,
    /// <summary>Samsung's Galaxy Store.</summary>
    Samsung = 3,
    /// <summary>Huawei's AppGallery.</summary>
    Huawei = 4,
}
