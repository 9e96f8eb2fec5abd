using System.IO.Hashing;
using System.Runtime.InteropServices;

namespace Drossmoor.Platform.Data;

/// <summary>
/// A fast 64-bit hash that tells one version of a data file from another, cheap enough to run over
/// every file a scene reads. Not a cryptographic one: nothing here guards against an attacker.
/// </summary>
internal static class ContentHash
{
    public static ulong Of(ReadOnlySpan<byte> bytes) => XxHash3.HashToUInt64(bytes);

    /// <summary>The hash of a text as it is held in memory, without encoding it first.</summary>
    public static ulong Of(string text) => Of(MemoryMarshal.AsBytes(text.AsSpan()));
}
