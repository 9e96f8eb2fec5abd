namespace Drossmoor.Tests.State;

/// <summary>Damage for the stored-bytes fuzzes, from a seeded random source so that a failing case can be run again.</summary>
internal static class ByteDamage
{
    /// <summary>One of the ways a disk or an editor spoils a file: bytes changed, cut off, added or swapped.</summary>
    public static byte[] Damage(byte[] good, Random random)
    {
        var bytes = (byte[])good.Clone();
        switch (random.Next(5))
        {
            case 0:
                for (int i = random.Next(1, 4); i > 0; i--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            case 1:
                return bytes[..random.Next(bytes.Length)];
            case 2:
                return [.. bytes, .. Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256))];
            case 3:
                int at = random.Next(bytes.Length - 4);
                BitConverter.GetBytes(random.Next(2) == 0 ? random.Next() : -random.Next()).CopyTo(bytes, at);
                return bytes;
            default:
                int a = random.Next(bytes.Length), b = random.Next(bytes.Length);
                (bytes[a], bytes[b]) = (bytes[b], bytes[a]);
                return bytes;
        }
    }
}
