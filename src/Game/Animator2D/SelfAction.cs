namespace ZQ;

/// <summary>What an ended step does to the animated object itself.</summary>
public enum SelfAction : byte
{
    None = 0,
    Deactivate = 1,
    Destroy = 2,
}
