/*
 * Install registers Build under the scene's name and then requests that scene, so the objects are
 * made by the scene callback and not by Install itself. Build sets up the camera, the sprites and
 * their behaviours, then hands the disc sprite to BuildCanvas for the texts and the radial fill.
 * Place and Label do the repeated set-up, and behaviours get their references right after being
 * added.
 */
using Engine;

namespace Gorv.Demo;

/// <summary>
/// The scene shown while the game has none of its own: a few sprites made in code (a tile row
/// drawn from one texture, a spinning and a mirrored arrow, a bouncing disc), texts in Latin and
/// Devanagari, a radial fill, and a chime with a marker where the player clicks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Registers the scene on the current host and asks for it to load.</summary>
    public static void Install()
    {
        SceneManager.Register(Name, _ => Build());
        SceneManager.LoadScene(Name);
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the visible height: the view spans 9.6 units, and at the default 540 by 960 window
        // 5.4 units across, just enough for the tile row.
        camera.orthographicSize = 4.8f;
        camera.backgroundColor = new Color(0.07f, 0.1f, 0.16f, 1f);
        camera.transform.position = new Vector3(0f, 0f, -10f);

        var tile = Sprite(DemoArt.Tile(32, new Color32(70, 110, 170, 255), new Color32(140, 180, 230, 255)), 32);
        for (var i = 0; i < 9; i++)
        {
            // Centres run from -2.4 to 2.4. Each tile is about 0.56 units wide, so the 0.6 step
            // leaves a thin gap.
            var renderer = Place("Tile " + i, tile, new Vector3(-2.4f + (i * 0.6f), -3.2f, 0f));
            renderer.color = i % 2 == 0 ? Color.white : new Color(1f, 0.85f, 0.55f, 1f);
        }

        var arrow = Sprite(DemoArt.Arrow(64, new Color32(250, 200, 80, 255)), 64);
        Place("Spinning arrow", arrow, new Vector3(-1.2f, -1.4f, 0f)).gameObject.AddComponent<Spinner>();
        var mirrored = Place("Mirrored arrow", arrow, new Vector3(1.2f, -1.4f, 0f));
        // The arrow is symmetric left to right, so only a vertical flip shows: this one points
        // down.
        mirrored.flipY = true;
        mirrored.color = new Color(0.5f, 1f, 0.7f, 1f);

        var disc = Sprite(DemoArt.Disc(64, new Color32(255, 255, 255, 255)), 64);
        var ball = Place("Bouncing disc", disc, new Vector3(0f, -2.6f, 0f));
        ball.color = new Color(1f, 0.45f, 0.4f, 1f);
        // Bouncer takes its resting point from the position in Start, so the disc must be placed
        // first. At -2.6 it rests just above the tiles.
        ball.gameObject.AddComponent<Bouncer>();

        var marker = Place("Click marker", disc, new Vector3(0f, 0.6f, 0f));
        marker.color = new Color(0.6f, 0.9f, 1f, 0.8f);
        marker.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Draws the marker over the other sprites, which set no order of their own.
        marker.sortingOrder = 10;
        var chime = new GameObject("Click chime").AddComponent<ClickChime>();
        chime.chime = DemoArt.Chime();
        chime.marker = marker.transform;

        BuildCanvas(disc);
    }

    private static void BuildCanvas(Sprite disc)
    {
        var canvas = Canvas.Create("Demo canvas", new Vector2(1080, 1920));
        var root = canvas.transform;
        Label(root, "Title", "Gorv", 120, FontStyle.Bold, new Vector2(0f, -170f), new Color(1f, 0.85f, 0.4f, 1f));
        Label(root, "Latin", "Desktop backend demo. Click to chime.", 48, FontStyle.Normal, new Vector2(0f, -330f), Color.white);
        Label(root, "Devanagari", "नमस्ते! यह डेस्कटॉप का डेमो है।", 56, FontStyle.Normal, new Vector2(0f, -430f), Color.white);
        var keys = Label(root, "Keys", "Arrows or WASD: directions; Escape: back", 40, FontStyle.Italic, new Vector2(0f, -540f), new Color(0.7f, 0.8f, 0.9f, 1f));
        // The label starts as the key help and is overwritten by KeyEcho at the first key it
        // knows.
        new GameObject("Key echo").AddComponent<KeyEcho>().label = keys;

        var ring = GameObject.CreateUI("Ring", root);
        var ringRect = (RectTransform)ring.transform;
        ringRect.anchorMin = new Vector2(0.5f, 0.5f);
        ringRect.anchorMax = new Vector2(0.5f, 0.5f);
        ringRect.sizeDelta = new Vector2(220f, 220f);
        ringRect.anchoredPosition = new Vector2(0f, 260f);
        var image = ring.AddComponent<Image>();
        image.sprite = disc;
        // Filled mode makes fillAmount cut the disc into a growing sector, which RingFill drives.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.color = new Color(0.4f, 0.9f, 0.6f, 0.9f);
        image.raycastTarget = false;
        ring.AddComponent<RingFill>().image = image;
    }

    /// <summary>
    /// Stretches the label across the parent's top edge, 80 units narrower than the parent. The
    /// offset fromTop places the label's centre, so its y is negative to go down; the height is 1.6
    /// times the font size, 192 for the title.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, FontStyle style, Vector2 fromTop, Color colour)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(-80f, size * 1.6f);
        rect.anchoredPosition = fromTop;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = colour;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Callers pass the texture's side as pixelsPerUnit, so each sprite is 1 / 1.8, about 0.56
    /// units wide, whatever its resolution. Engine.Sprite is written out because the plain name
    /// means this method here.
    /// </summary>
    private static Sprite Sprite(Texture2D texture, int pixelsPerUnit) =>
        Engine.Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit * 1.8f);

    private static SpriteRenderer Place(string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }
}
