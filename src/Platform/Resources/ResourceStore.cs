using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Platform.Resources;

/// <summary>A resource path that names no file under the data folder.</summary>
public sealed class ResourceNotFoundException(string resourcePath, string expectedFile)
    : Exception($"missing resource '{resourcePath}' (looked for {expectedFile})")
{
    public string ResourcePath { get; } = resourcePath;
}

/// <summary>
/// Authored resources by path under the data folder: "vesk1/system" names data/vesk1/system.xml.
/// Pictures are SVG files (.svg), sounds are synthesizer recipes (.clip.yaml), templates and
/// animation controllers are YAML (.yaml, .anim.yaml), text catalogues XML (.xml).
/// </summary>
public sealed class ResourceStore
{
    public const string PictureExtension = ".svg";
    public const string ClipExtension = ".clip.yaml";
    public const string TemplateExtension = ".yaml";
    public const string AnimatorExtension = ".anim.yaml";

    private readonly ConcurrentDictionary<string, Sprite> sprites = new();
    private readonly ConcurrentDictionary<string, AudioClip> clips = new();

    public ResourceStore(string dataRoot)
    {
        DataRoot = Path.GetFullPath(dataRoot);
    }

    /// <summary>The data folder; every resource lies below it.</summary>
    public string DataRoot { get; }

    /// <summary>Where parsed YAML documents are kept between runs; by default every text is parsed.</summary>
    public DocumentCache Documents { get; init; } = DocumentCache.None;

    /// <summary>Turns a clip's file into samples; the sound synthesizer sets it.</summary>
    public Func<string, string, AudioClip>? ClipLoader { get; set; }

    /// <summary>The file for a resource path. Paths that would leave the data folder are refused.</summary>
    public string FullPath(string resourcePath, string extension)
    {
        if (resourcePath.Length == 0 || Path.IsPathRooted(resourcePath) || resourcePath.Split('/', '\\').Any(p => p is ".." or "."))
        {
            throw new ResourceNotFoundException(resourcePath, "a relative path inside the data folder");
        }
        var full = Path.GetFullPath(Path.Combine(DataRoot, resourcePath + extension));
        if (!full.StartsWith(DataRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ResourceNotFoundException(resourcePath, "a path inside the data folder");
        }
        return full;
    }

    public bool Exists(string resourcePath, string extension)
    {
        try
        {
            return File.Exists(FullPath(resourcePath, extension));
        }
        catch (ResourceNotFoundException)
        {
            return false;
        }
    }

    public string LoadText(string resourcePath, string extension)
    {
        var full = FullPath(resourcePath, extension);
        return File.Exists(full) ? File.ReadAllText(full) : throw new ResourceNotFoundException(resourcePath, full);
    }

    public Sprite LoadSprite(string resourcePath) => sprites.GetOrAdd(resourcePath, path =>
    {
        var full = FullPath(path, PictureExtension);
        if (!File.Exists(full))
        {
            throw new ResourceNotFoundException(path, full);
        }
        return new Sprite(path, full, ReadSvgSize(full));
    });

    public AudioClip LoadClip(string resourcePath) => clips.GetOrAdd(resourcePath, path =>
    {
        var full = FullPath(path, ClipExtension);
        if (!File.Exists(full))
        {
            throw new ResourceNotFoundException(path, full);
        }
        var loader = ClipLoader ?? throw new InvalidOperationException("no clip loader is set for sounds");
        return loader(path, full);
    });

    /// <summary>Every resource path of a kind below a folder ("" for all), sorted.</summary>
    public IEnumerable<string> List(string folder, string extension)
    {
        var dir = folder.Length == 0 ? DataRoot : Path.Combine(DataRoot, folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }
        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataRoot, f).Replace('\\', '/'))
            .Select(f => f[..^extension.Length])
            .Order(StringComparer.Ordinal);
    }

    /// <summary>An SVG's size in user units: its width and height, else its view box.</summary>
    public static Vector2 ReadSvgSize(string file)
    {
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        try
        {
            reader.MoveToContent();
        }
        catch (XmlException e)
        {
            throw new FormatException($"{file}: not a readable SVG ({e.Message})", e);
        }
        if (reader.LocalName != "svg")
        {
            throw new FormatException($"{file}: the root element is <{reader.LocalName}>, not <svg>");
        }
        var viewBox = reader.GetAttribute("viewBox");
        if (Number(reader.GetAttribute("width")) is { } w && Number(reader.GetAttribute("height")) is { } h)
        {
            return new Vector2(w, h);
        }
        if (viewBox is not null)
        {
            var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && Number(parts[2]) is { } vw && Number(parts[3]) is { } vh)
            {
                return new Vector2(vw, vh);
            }
        }
        throw new FormatException($"{file}: the SVG has neither width and height nor a view box");
    }

    private static float? Number(string? text)
    {
        if (text is null)
        {
            return null;
        }
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
