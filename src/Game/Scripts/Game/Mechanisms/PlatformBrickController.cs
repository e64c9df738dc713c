/// <summary>One brick of a moving platform (tag "platform").</summary>
public sealed class PlatformBrickController : GameSuperObject
{
    public PlatformController? pController { get; set; }
}
