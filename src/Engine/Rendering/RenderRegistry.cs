using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The host's live cameras and renderers; advances particles and trails and fills draw lists.</summary>
internal sealed class RenderRegistry
{
    /// <summary>Renderers added since the last sort beyond which a full sort beats insertion into place.</summary>
    private const int InsertLimit = 32;

    private readonly EngineHost _host;
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer?> _sorted = [];
    private readonly List<Renderer> _animated = [];
    private int _holes;
    private int _addedSinceSort;
    private readonly List<(Mesh Mesh, Affine2D World, Material? Material, string? Shader)> _immediate = [];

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
        renderer.RegistryIndex = _sorted.Count;
        _sorted.Add(renderer);
        _addedSinceSort++;
        if (renderer is ParticleEmitter or TrailRenderer)
        {
            _animated.Add(renderer);
        }
    }

    /// <summary>Constant time: the renderer's slot is emptied, and the list closes up (keeping its order) on the next build or once half of it is holes.</summary>
    public void RemoveRenderer(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i >= 0 && i < _sorted.Count && ReferenceEquals(_sorted[i], renderer))
        {
            _sorted[i] = null;
            _holes++;
            if (_holes > InsertLimit && _holes * 2 > _sorted.Count)
            {
                Compact();
            }
        }

        renderer.RegistryIndex = -1;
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

        Sort();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (r is null)
            {
                // Disabled by an earlier renderer's emit.
                continue;
            }

            try
            {
                r.Emit(list);
            }
            catch (Exception e)
            {
                EngineHost.Report(r, "render", e);
            }
        }

        EmitImmediate(list);
        _host.Ui.Emit(list);
        _host.RunGuiPass(list);
    }

    /// <summary>Closes the holes left by removed renderers, keeping the order of the rest.</summary>
    /// <summary>Keeps a mesh drawn with <see cref="Graphics.DrawMeshNow"/> for the next draw list built.</summary>
    public void QueueImmediate(Mesh mesh, in Affine2D world, Material? material) => _immediate.Add((mesh, world, material, material?.shader));

    private void EmitImmediate(DrawList list)
    {
        foreach (var (mesh, world, material, shader) in _immediate)
        {
            list.AddMesh(mesh, world, material, int.MaxValue, shader);
        }

        _immediate.Clear();
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (r is not null)
            {
                r.RegistryIndex = w;
                _sorted[w++] = r;
            }
        }

        _sorted.RemoveRange(w, _sorted.Count - w);
        _holes = 0;
    }

    /// <summary>
    /// Last frame's order with a few newcomers is nearly sorted, which insertion sort handles in linear
    /// time; a stage's worth of new renderers at once takes the O(n log n) sort instead.
    /// </summary>
    private void Sort()
    {
        if (_holes > 0)
        {
            Compact();
        }

        var span = CollectionsMarshal.AsSpan(_sorted);
        if (_addedSinceSort > InsertLimit)
        {
            SpanSort.Sort(span, default(RendererOrder));
        }
        else
        {
            InsertionSort.Sort(span, default(RendererOrder));
        }

        _addedSinceSort = 0;
        for (var i = 0; i < span.Length; i++)
        {
            span[i]!.RegistryIndex = i;
        }
    }

    /// <summary>Back to front: sorting layer, sorting order, then farther (larger z) first, then creation order.</summary>
    private readonly struct RendererOrder : IComparer<Renderer?>
    {
        public int Compare(Renderer? x, Renderer? y)
        {
            var layers = x!.gameObject.Host.SortingLayers;
            var c = layers.ValueOf(x.sortingLayerID).CompareTo(layers.ValueOf(y!.sortingLayerID));
            if (c != 0)
            {
                return c;
            }

            c = x.sortingOrder.CompareTo(y.sortingOrder);
            if (c != 0)
            {
                return c;
            }

            c = y.transform.position.z.CompareTo(x.transform.position.z);
            return c != 0 ? c : x.Id.CompareTo(y.Id);
        }
    }
}
