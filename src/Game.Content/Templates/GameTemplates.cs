namespace Game.Content.Templates;

/// <summary>Registers the gameplay templates on the current host.</summary>
public static class GameTemplates
{
    /// <summary>Builds the template set and registers each template by name.</summary>
    public static TemplateSet Register()
    {
        var set = new TemplateSet();
        foreach (Template t in set.All())
        {
            Engine.Templates.Register(t);
        }

        return set;
    }
}
