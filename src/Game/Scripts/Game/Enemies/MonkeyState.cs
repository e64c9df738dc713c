/// <summary>
/// Names a monkey's states in one byte; an unset field reads Undefined.
/// </summary>
public enum MonkeyState : byte
{
    Undefined = 0,
    Enter = 1,
    Exit = 2,
    Idle = 3,
    Attack = 4,
}
