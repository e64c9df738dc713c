namespace Engine;

/// <summary>The host's registry of named templates.</summary>
public static class Templates
{
    public static void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        EngineHost.Require().TemplateTable[template.name] = template;
    }

    /// <summary>The template with this name; throws a clear error when none is registered.</summary>
    public static Template Get(string name) =>
        TryGet(name, out var t) ? t : throw new KeyNotFoundException($"No template named \"{name}\" is registered.");

    public static bool TryGet(string name, out Template template)
    {
        if (EngineHost.Require().TemplateTable.TryGetValue(name, out var found))
        {
            template = found;
            return true;
        }

        template = null!;
        return false;
    }
}
