using Engine;

namespace Modules.General;

/// <summary>The player's country code, fixed for every device.</summary>
public sealed class KXCountryCodeRegister : Behaviour
{
    /// <summary>Always "BY", whatever the device's region.</summary>
    public static string LocalPlayerCountryCode => "BY";
}
