namespace Engine;

/// <summary>How a body moves. Dynamic bodies move like kinematic ones (the engine has no forces).</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity like a kinematic body, as nothing applies forces.</summary>
    Dynamic = 0,
    /// <summary>Moved by its velocity or by its transform; the default.</summary>
    Kinematic = 1,
    /// <summary>Never moved by the step and takes no part in finding contacts.</summary>
    Static = 2,
}
