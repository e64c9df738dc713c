namespace ZQ;

/// <summary>What one step of a chain does.</summary>
public enum AnimationType : byte
{
    Undefined = 0,
    Target = 1,
    Delta = 2,
    Delay = 3,
    Action = 4,
    Active = 5,
}
