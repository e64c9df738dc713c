namespace Engine;

/// <summary>The host's registry of named templates.</summary>
public static class Templates
{
    /// <summary>Registers the template under its name, replacing one registered before under the same name.</summary>
    public static void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        EngineHost.Require().TemplateTable[template.name] = template;
    }

    /// <summary>The template with this name; throws a clear error when none is registered.</summary>
    public static Template Get(string name) =>
        TryGet(name, out var t) ? t : throw new KeyNotFoundException($"No template named \"{name}\" is registered.");

    /// <summary>Looks up a template by name; false (and a null template) when none is registered.</summary>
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
