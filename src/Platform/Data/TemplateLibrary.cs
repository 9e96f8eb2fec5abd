/*
 * Loads a template on its first request and hands the same parsed object to later callers. Get
 * reads the YAML text through the ResourceStore and passes it to TemplateParser, whose include
 * callback calls Get again with the same set of paths, so an included template is cached before
 * the one that includes it.
 */
using System.Collections.Concurrent;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Platform.Data;

/// <summary>Parsed templates by resource path ("vesk1/ui/item_info" is data/vesk1/ui/item_info.yaml), read once.</summary>
public sealed class TemplateLibrary(ResourceStore resources)
{
    private readonly ConcurrentDictionary<string, ObjectTemplate> cache = new();

    public ResourceStore Resources { get; } = resources;

    public ObjectTemplate Get(string resourcePath) => Get(resourcePath, []);

    private ObjectTemplate Get(string resourcePath, HashSet<string> including)
    {
        if (cache.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }
        // The set holds the chain of templates now being parsed. If a includes b and b includes a,
        // the second request for a finds no cache entry yet, and Add returns false.
        if (!including.Add(resourcePath))
        {
            throw new DataException($"template '{resourcePath}' includes itself");
        }
        string file;
        string text;
        try
        {
            file = Resources.FullPath(resourcePath, ResourceStore.TemplateExtension);
            text = Resources.LoadText(resourcePath, ResourceStore.TemplateExtension);
        }
        catch (ResourceNotFoundException e)
        {
            throw new DataException(e.Message);
        }
        var relative = Path.GetRelativePath(Resources.DataRoot, file);
        var root = Resources.Documents.ReadRootMapping(relative, text);
        var template = TemplateParser.ParseObject(relative, resourcePath, root, "", true, path => Get(path, including));
        including.Remove(resourcePath);
        return cache.GetOrAdd(resourcePath, template);
    }
}
