using Engine;

namespace Game.Tests.Ads;

/// <summary>A bare popup template (a full-screen canvas with the popup base), registered once per host.</summary>
public static class TestPopup
{
    public static Template Template(string name)
    {
        if (Templates.TryGet(name, out var existing))
        {
            return existing;
        }

        var template = new Template(name, () =>
        {
            var canvas = Canvas.Create(name, new Vector2(1080, 1920), 1f, 45);
            canvas.gameObject.AddComponent<PopupController>();
            return canvas.gameObject;
        });
        Templates.Register(template);
        return template;
    }
}
