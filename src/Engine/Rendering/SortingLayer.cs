namespace Engine;

/// <summary>
/// The named sorting layers of the current host, drawn back to front in the order they were added
/// ("Default", id 0, is always first). Renderers and canvases draw by layer, then by their sorting
/// order. An id that names no layer sorts with the default layer.
/// </summary>
/// <param name="id">The layer's id: 0 for the default layer, then 1, 2, ... in the order added.</param>
/// <param name="name">The layer's name, unique on its host.</param>
public readonly record struct SortingLayer(int id, string name)
{
    /// <summary>The name of layer 0, which every host has and draws first.</summary>
    public const string DefaultName = "Default";

    /// <summary>Every layer, back to front.</summary>
    public static SortingLayer[] layers => Table.Snapshot();

    /// <summary>Adds a layer in front of the existing ones and returns its id; an existing name returns its id.</summary>
    public static int Add(string name) => Table.Add(name);

    /// <summary>The id of the named layer; 0 (the default layer) for an unknown name.</summary>
    public static int NameToID(string name) => Table.NameToId(name);

    /// <summary>The name of the layer with this id; empty for an unknown id.</summary>
    public static string IDToName(int id) => Table.IdToName(id);

    /// <summary>The layer's place in the drawing order (0 for the default layer and unknown ids).</summary>
    public static int GetLayerValueFromID(int id) => Table.ValueOf(id);

    /// <summary>Whether a layer with this id exists on the current host.</summary>
    public static bool IsValid(int id) => Table.IndexOf(id) >= 0;

    private static SortingLayerTable Table => EngineHost.Current?.SortingLayers ?? throw new InvalidOperationException("No engine host is running.");
}

/// <summary>The sorting layers of one host; a few entries, looked up by a linear walk without allocating.</summary>
internal sealed class SortingLayerTable
{
    private readonly List<SortingLayer> _layers = [new SortingLayer(0, SortingLayer.DefaultName)];
    private int _nextId = 1;

    public int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var layer in _layers)
        {
            if (layer.name == name)
            {
                return layer.id;
            }
        }

        var id = _nextId++;
        _layers.Add(new SortingLayer(id, name));
        return id;
    }

    public int IndexOf(int id)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    public int ValueOf(int id) => Math.Max(0, IndexOf(id));

    public int NameToId(string name)
    {
        foreach (var layer in _layers)
        {
            if (layer.name == name)
            {
                return layer.id;
            }
        }

        return 0;
    }

    public string IdToName(int id)
    {
        var i = IndexOf(id);
        return i < 0 ? string.Empty : _layers[i].name;
    }

    public SortingLayer[] Snapshot() => [.. _layers];
}
