using Engine;

namespace Modules.General;

/// <summary>The player's country code, fixed for every device.</summary>
public sealed class KXCountryCodeRegister : Behaviour
{
    public static string LocalPlayerCountryCode => "BY";
}
