using System.Diagnostics.CodeAnalysis;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Object templates by name, so data files can name what they copy.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    /// <summary>Adds a template under its own name; two templates under one name would make data ambiguous.</summary>
    public Template Register(Template template)
    {
        if (!_byName.TryAdd(template.Name, template))
            throw new ContentException($"object template \"{template.Name}\" is registered twice");
        return template;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, [MaybeNullWhen(false)] out Template template) =>
        _byName.TryGetValue(name, out template);

    public Template Get(string name) =>
        _byName.TryGetValue(name, out var template)
            ? template
            : throw new ContentException($"no object template is registered as \"{name}\"");

    public IReadOnlyCollection<string> Names => _byName.Keys;
}
