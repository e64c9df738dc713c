namespace Engine;

/// <summary>The host's live cameras and renderers; advances particles and trails and fills draw lists.</summary>
internal sealed class RenderRegistry
{
    private static readonly RendererOrder s_order = new();
    private readonly EngineHost _host;
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _sorted = [];
    private readonly List<Renderer> _animated = [];

    public RenderRegistry(EngineHost host) => _host = host;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.CompareTag(EngineTags.MainCamera))
                {
                    return c;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void AddCamera(Camera camera) => _cameras.Add(camera);

    public void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>Live renderers are kept in last frame's draw order; a new one sorts into place on the next build.</summary>
    public void AddRenderer(Renderer renderer)
    {
        _sorted.Add(renderer);
        if (renderer is ParticleEmitter or TrailRenderer)
        {
            _animated.Add(renderer);
        }
    }

    public void RemoveRenderer(Renderer renderer)
    {
        _sorted.Remove(renderer);
        if (renderer is ParticleEmitter or TrailRenderer)
        {
            _animated.Remove(renderer);
        }
    }

    /// <summary>The render phase of the frame: particles and trails move on by the frame's game time.</summary>
    public void Advance()
    {
        var dt = _host.Clock.deltaTime;
        for (var i = 0; i < _animated.Count; i++)
        {
            var r = _animated[i];
            try
            {
                r.Advance(dt);
            }
            catch (Exception e)
            {
                EngineHost.Report(r, "render", e);
            }
        }
    }

    public void Build(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = _host.Screen.Width;
        list.ScreenHeight = _host.Screen.Height;
        var cam = MainCamera;
        if (cam is not null)
        {
            list.Camera = new CameraView
            {
                Present = true,
                Position = cam.transform.position,
                OrthographicSize = cam.orthographicSize,
                Background = cam.backgroundColor,
            };
        }
        else
        {
            list.Camera = new CameraView { Background = Color.black, OrthographicSize = 5 };
        }

        InsertionSort.Sort(_sorted, s_order);
        for (var i = 0; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            try
            {
                r.Emit(list);
            }
            catch (Exception e)
            {
                EngineHost.Report(r, "render", e);
            }
        }

        _host.Ui.Emit(list);
    }

    /// <summary>Back to front: sorting order, then farther (larger z) first, then creation order.</summary>
    private sealed class RendererOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? x, Renderer? y)
        {
            var c = x!.sortingOrder.CompareTo(y!.sortingOrder);
            if (c != 0)
            {
                return c;
            }

            c = y.transform.position.z.CompareTo(x.transform.position.z);
            return c != 0 ? c : x.Id.CompareTo(y.Id);
        }
    }
}
