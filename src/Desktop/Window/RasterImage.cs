namespace Drossmoor.Desktop.Window;

/// <summary>A rasterized picture: premultiplied RGBA pixels, rows from the top.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Pixels);

/// <summary>The outcome of rasterizing one source file at one scale: the image or why there is none.</summary>
public sealed record RasterResult(string FilePath, float Scale, RasterImage? Image, string? Error);
