namespace Game.Content.UI;

/// <summary>The loading overlay: a dimmed full-screen blocker with a "LOADING" label, above every popup.</summary>
public static class LoadingOverlay
{
    public const string Name = "LoadingOverlay";

    public const int Order = 50;

    /// <summary>The template, registered on the current host at first use.</summary>
    public static Template Template
    {
        get
        {
            if (Engine.Templates.TryGet(Name, out var existing))
            {
                return existing;
            }

            var template = new Template(Name, Build);
            Engine.Templates.Register(template);
            return template;
        }
    }

    private static GameObject Build()
    {
        var canvas = Canvas.Create(Name, GameHud.ReferenceResolution, 1f, Order);
        var blocker = UiBuild.Stretch("Blocker", canvas.transform);
        UiBuild.Image(blocker, null, new Color(0, 0, 0, 0.7f), raycast: true);
        var label = UiBuild.Rect("LblLoading", blocker, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900, 120));
        var text = UiBuild.Label(label, "LOADING", 72, Color.white);
        text.gameObject.AddComponent<BlinkController>().SetColors(Color.white, new Color(0.5f, 0.5f, 0.6f, 1));
        return canvas.gameObject;
    }
}
