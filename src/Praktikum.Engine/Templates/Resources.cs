namespace Praktikum.Engine;

/// <summary>The app's resources: object templates registered by name.</summary>
public sealed class Resources(Log log)
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Register(Template template) => _templates[template.Name] = template;

    /// <summary>The template registered as <paramref name="name"/>, or none with an error line.</summary>
    public Template? Load(string name)
    {
        if (_templates.TryGetValue(name, out var template)) return template;
        log.Error($"Resources: no template named '{name}'.");
        return null;
    }
}
