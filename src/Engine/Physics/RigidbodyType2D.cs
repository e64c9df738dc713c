namespace Engine;

/// <summary>How a body moves. Dynamic bodies move like kinematic ones (the engine has no forces).</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
