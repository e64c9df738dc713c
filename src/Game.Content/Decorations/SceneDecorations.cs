using Game.Content.Scenes;
using Game.Content.Templates;
using Game.Content.UI;

namespace Game.Content.Decorations;

/// <summary>
/// The decorations of the game scene, outside the maze: the gates with their two torches in the free strip
/// between the stage marks and the maze, and on each side of the maze a column of rising wind streaks with a
/// wall-coloured wind spirit at its foot, in the bottom band. None has a collider. <see cref="Fit(Camera, Rect)"/> lays
/// them out again for each stage, as the view is sized to the stage; over a low maze the gates come down to
/// stand on it, clear of the logo.
/// </summary>
public sealed class SceneDecorations
{
    /// <summary>Half the view's height the sizes below are given for (the scene camera's starting size).</summary>
    public const float ReferenceHalfHeight = 2f;

    /// <summary>Drawing order: behind the walls, in front of the background and the light pattern.</summary>
    public const int Order = -3;

    /// <summary>Scale of the gates and torches, and of the spirits, at the reference view.</summary>
    private const float ArtScale = 1.3f;
    private const float SpiritScale = 1.05f;

    /// <summary>Highest place of the gates' centre, as a fraction of the screen from the bottom: under the stage marks.</summary>
    private const float GatesHeight = 0.765f;

    /// <summary>Half the gates' height and the gap under them, in their own units: over a low maze they stand just above it.</summary>
    private const float GatesHalf = DecorationArt.GateHeight / Art.SpriteSheets.TilePixelsPerUnit * 0.5f;
    private const float GatesGap = 0.03f;

    /// <summary>Torches' offset from the gates' centre, in the gates' own units (just outside the pillars).</summary>
    private static readonly Vector3 TorchOffset = new(0.22f, -0.02f, 0);

    /// <summary>Emitter scale per unit of the view's half height: the streaks' band and rise fill the maze's band.</summary>
    private const float WindScale = 0.42f;

    /// <summary>The streaks' start band (below the emitter) and their longest rise above it, in the emitter's units.</summary>
    private const float WindBelow = 1.42f;

    /// <summary>Share of the free margin beside the maze that the streaks start across, and its widest extent (world units at the reference view).</summary>
    private const float WindColumnShare = 0.5f;
    private const float WindColumnMax = 0.25f;

    /// <summary>Height of the spirits' centre, as a fraction of the screen from the bottom (inside the bottom band).</summary>
    private const float SpiritHeight = 0.065f;

    private readonly Transform _gates;
    private readonly WindController[] _winds;
    private readonly Transform[] _spirits;

    private SceneDecorations(Transform root, GatesController gates, WindController[] winds, Transform[] spirits)
    {
        Root = root;
        Gates = gates;
        _gates = gates.transform;
        _winds = winds;
        _spirits = spirits;
    }

    /// <summary>The object holding every decoration.</summary>
    public Transform Root { get; }

    /// <summary>The gates (with their torches).</summary>
    public GatesController Gates { get; }

    /// <summary>The wind emitters, left then right.</summary>
    public IReadOnlyList<WindController> Winds => _winds;

    /// <summary>Builds the decorations in the current scene.</summary>
    public static SceneDecorations Build(TemplateSet templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        DecorationSprites art = DecorationSprites.Shared;
        var root = new GameObject("Decorations");

        // The controller takes its renderers when it wakes, so the children come first.
        var gates = new GameObject("Gates");
        gates.SetActive(false);
        gates.transform.SetParent(root.transform, false);
        GameObject door = Sprite(gates, "gates", art.Gates[0], Vector3.zero);
        GameObject torch1 = Sprite(gates, "torch1", art.Torch[0], new Vector3(-TorchOffset.x, TorchOffset.y, 0));
        GameObject torch2 = Sprite(gates, "torch2", art.Torch[0], TorchOffset);
        GatesController gc = gates.AddComponent<GatesController>();
        gc.gates = door;
        gc.torch1 = torch1;
        gc.torch2 = torch2;
        gc.sprites = art.Gates;
        gc.spritesTorch = art.Torch;
        gates.SetActive(true);

        var winds = new WindController[2];
        var spirits = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            string name = side == 0 ? "Left" : "Right";
            var wind = new GameObject("Wind" + name);
            wind.transform.SetParent(root.transform, false);
            WindController w = wind.AddComponent<WindController>();
            w.particleTemplate = templates.Enemies.WindStreak;
            w.directionY = 1;
            winds[side] = w;

            GameObject spirit = Sprite(root, "WindSpirit" + name, art.Spirit, Vector3.zero);
            spirit.AddComponent<EoloController>();
            spirits[side] = spirit.transform;
        }

        var decorations = new SceneDecorations(root.transform, gc, winds, spirits);
        decorations.Fit(ReferenceHalfHeight, CameraOrthographicSizeController.ReferenceAspect, new Rect(0, -ReferenceHalfHeight, 0, 2 * ReferenceHalfHeight));
        return decorations;
    }

    /// <summary>Lays the decorations out around the maze (its rectangle in the world), in the camera's view.</summary>
    public void Fit(Camera camera, Rect maze)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Fit(camera.orthographicSize, ScreenAspect.Current, maze);
    }

    /// <summary>Lays the decorations out for a view centred on the origin, of half height <paramref name="half"/> and the given width over height.</summary>
    public void Fit(float half, float aspect, Rect maze)
    {
        float k = half / ReferenceHalfHeight;
        float halfWidth = half * aspect;
        Vector3 artScale = Vector3.one * (ArtScale * k);

        float onMaze = maze.yMax + ((GatesHalf + GatesGap) * ArtScale * k);
        _gates.localPosition = new Vector3(0, Mathf.Min(((2 * GatesHeight) - 1) * half, onMaze), 0);
        _gates.localScale = artScale;

        // Each wind column stands in the free margin between the maze and the screen's edge, over the maze's
        // band: streaks start in the band's lower part and rise at most to its top.
        float mazeHalf = Mathf.Min(maze.width * 0.5f, halfWidth);
        float margin = halfWidth - mazeHalf;
        float columnX = mazeHalf + (margin * 0.5f);
        float bandBottom = ((2 * GameHud.BottomBand) - 1) * half;
        float windScale = WindScale * half;
        float spiritHalf = DecorationArt.SpiritSize / Art.SpriteSheets.TilePixelsPerUnit * SpiritScale * k * 0.5f;
        for (int side = 0; side < _winds.Length; side++)
        {
            float sign = side == 0 ? -1 : 1;
            WindController w = _winds[side];
            w.transform.localPosition = new Vector3(sign * columnX, bandBottom + (WindBelow * windScale), 0);
            w.transform.localScale = Vector3.one * windScale;
            w.width = Mathf.Min(margin * WindColumnShare, WindColumnMax * k) / windScale;

            float spiritX = Mathf.Min(columnX, halfWidth - spiritHalf);
            _spirits[side].localPosition = new Vector3(sign * spiritX, ((2 * SpiritHeight) - 1) * half, 0);
            _spirits[side].localScale = Vector3.one * (SpiritScale * k);
        }
    }

    private static GameObject Sprite(GameObject parent, string name, Sprite sprite, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = Order;
        return go;
    }
}
