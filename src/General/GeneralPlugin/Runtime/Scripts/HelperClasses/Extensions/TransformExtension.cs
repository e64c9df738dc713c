using System.Text;
using Engine;

/// <summary>Single-axis position setters and the full hierarchy name.</summary>
public static class TransformExtension
{
    /// <summary>Moves along the parent's x axis only.</summary>
    public static void SetLocalPositionX(this Transform t, float x) => t.localPosition = t.localPosition.SetX(x);

    /// <summary>Moves along the parent's y axis only.</summary>
    public static void SetLocalPositionY(this Transform t, float y) => t.localPosition = t.localPosition.SetY(y);

    /// <summary>Moves along the parent's z axis only.</summary>
    public static void SetLocalPositionZ(this Transform t, float z) => t.localPosition = t.localPosition.SetZ(z);

    /// <summary>Moves along the world's x axis only.</summary>
    public static void SetGlobalPositionX(this Transform t, float x) => t.position = t.position.SetX(x);

    /// <summary>Moves along the world's y axis only.</summary>
    public static void SetGlobalPositionY(this Transform t, float y) => t.position = t.position.SetY(y);

    /// <summary>Moves along the world's z axis only.</summary>
    public static void SetGlobalPositionZ(this Transform t, float z) => t.position = t.position.SetZ(z);

    /// <summary>"/" and the name of every node from the root down: /Root/Middle/Leaf.</summary>
    public static string FullTransformName(this Transform t)
    {
        var names = new List<string>();
        for (Transform? current = t; current is not null; current = current.parent)
        {
            names.Add(current.name);
        }

        var text = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            text.Append('/').Append(names[i]);
        }

        return text.ToString();
    }
}
