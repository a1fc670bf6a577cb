/*
 * Maps each template's own Name to it, matched ordinally, so "Door" and "door" are two entries;
 * Register refuses a taken name, while Replace overwrites it.
 */
namespace Platform.Core;

/// <summary>Templates by name, as scene data refers to them.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(Template template)
    {
        if (!templates.TryAdd(template.Name, template))
        {
            throw new ArgumentException($"Template '{template.Name}' is registered twice.", nameof(template));
        }
    }

    public void Replace(Template template) => templates[template.Name] = template;

    public bool Contains(string name) => templates.ContainsKey(name);

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Template? template) =>
        templates.TryGetValue(name, out template);

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'.");

    /// <summary>
    /// A live view of the keys, not a copy: registering a new name while enumerating it makes the
    /// enumerator throw.
    /// </summary>
    public IEnumerable<string> Names => templates.Keys;
}
