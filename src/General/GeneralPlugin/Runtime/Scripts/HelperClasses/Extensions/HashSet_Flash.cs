namespace Modules.General.HelperClasses;

/// <summary>The platform's hash set under the studio's name; the element type's default equality.</summary>
#pragma warning disable CA1707 // The studio's name of the type.
public class HashSet_Flash<T> : HashSet<T>
#pragma warning restore CA1707
{
}
