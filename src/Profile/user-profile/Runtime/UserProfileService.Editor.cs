using Engine;

namespace UserProfilePackage;

public sealed partial class UserProfileService
{
    /// <summary>
    /// The identity substitute for runs inside an editor, where the device's identifier is shared by
    /// every developer. A device run uses the device's unique identifier and does not call this.
    /// </summary>
    internal void PickEditorDeviceId(ref string deviceId)
    {
        if (RandomizeEditorDeviceId)
        {
            deviceId = Guid.NewGuid().ToString("D");
        }

        if (KeepEditorDeviceIdInPrefs)
        {
            if (PlayerPrefs.HasKey(UserProfileServiceEditorID))
            {
                deviceId = PlayerPrefs.GetString(UserProfileServiceEditorID, deviceId);
            }
            else
            {
                PlayerPrefs.SetString(UserProfileServiceEditorID, deviceId);
            }
        }
    }
}
