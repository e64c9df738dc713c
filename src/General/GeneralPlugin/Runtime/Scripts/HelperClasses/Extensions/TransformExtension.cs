using System.Text;
using Engine;

/// <summary>Single-axis position setters and the full hierarchy name.</summary>
public static class TransformExtension
{
    public static void SetLocalPositionX(this Transform t, float x) => t.localPosition = t.localPosition.SetX(x);

    public static void SetLocalPositionY(this Transform t, float y) => t.localPosition = t.localPosition.SetY(y);

    public static void SetLocalPositionZ(this Transform t, float z) => t.localPosition = t.localPosition.SetZ(z);

    public static void SetGlobalPositionX(this Transform t, float x) => t.position = t.position.SetX(x);

    public static void SetGlobalPositionY(this Transform t, float y) => t.position = t.position.SetY(y);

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
