using System.Runtime.InteropServices;

namespace Drossmoor.Typography;

/// <summary>
/// A glyph atlas's texture pixels: its coverage as grey-and-alpha, grey equal to alpha (white text,
/// premultiplied). They (8 MiB for a full atlas) live outside the collected heap and only until they have
/// gone up, so they are given back at once.
/// </summary>
public sealed unsafe class AtlasPixels : IDisposable
{
    public AtlasPixels(GlyphAtlas atlas)
    {
        var coverage = atlas.Coverage;
        Length = coverage.Length * 2;
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        // Both bytes of a pixel are the coverage, so a pixel is the coverage times 0x0101 in either byte order.
        var both = new Span<ushort>(Data, coverage.Length);
        for (int i = 0; i < coverage.Length; i++)
        {
            both[i] = (ushort)(coverage[i] * 0x0101);
        }
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(Data, Data is null ? 0 : Length);

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
