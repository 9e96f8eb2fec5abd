using System.Runtime.InteropServices;

namespace Drossmoor.Platform.Data;

/// <summary>
/// FNV-1a over 64 bits: enough to tell one version of a data file from another, and cheap enough to
/// run over every file a scene reads. Not for anything an attacker chooses.
/// </summary>
internal static class ContentHash
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var hash = OffsetBasis;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }
        return hash;
    }

    /// <summary>The hash of a text as it is held in memory, without encoding it first.</summary>
    public static ulong Of(string text) => Of(MemoryMarshal.AsBytes(text.AsSpan()));
}
