using System.Runtime.CompilerServices;
using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// A parsed YAML document as bytes: every node with its style and the marks where it starts and ends,
/// so that what is read back is the tree the parser made, and every message that names a line names the
/// same one. The header holds the YAML library's version, the file's name and a hash of its text, so an
/// entry of another parser, another file or an older text reads as nothing; the cache entry around it
/// holds the hash that tells one damaged in any byte.
/// </summary>
internal static class DocumentCodec
{
    /// <summary>The YAML library's version: another one may make another tree of the same text.</summary>
    internal static readonly string ParserVersion = typeof(YamlNode).Assembly.GetName().Version?.ToString() ?? "";

    private enum Kind : byte
    {
        Scalar,
        Sequence,
        Mapping,
    }

    /// <summary>Whether the codec keeps all of the document: it does not keep tags and anchors, which the data never uses.</summary>
    public static bool CanEncode(YamlNode root) => root.AllNodes.All(n => n.Tag.IsEmpty && n.Anchor.IsEmpty);

    public static byte[] Encode(string file, ulong textHash, YamlMappingNode root)
    {
        using var entry = new MemoryStream();
        using (var writer = new BinaryWriter(entry, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(ParserVersion);
            writer.Write(file);
            writer.Write(textHash);
            WriteNode(writer, root);
        }
        return entry.ToArray();
    }

    /// <summary>The document of an entry read to its end, or null when the entry is of another parser, file or text, or does not parse.</summary>
    public static YamlMappingNode? Decode(Stream entry, string file, ulong textHash)
    {
        try
        {
            using var reader = new BinaryReader(entry, Encoding.UTF8, leaveOpen: true);
            if (reader.ReadString() != ParserVersion || reader.ReadString() != file || reader.ReadUInt64() != textHash)
            {
                return null;
            }
            var root = ReadNode(reader) as YamlMappingNode;
            return entry.Position == entry.Length ? root : null;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private static void WriteNode(BinaryWriter writer, YamlNode node)
    {
        switch (node)
        {
            case YamlScalarNode scalar:
                Header(writer, Kind.Scalar, (byte)scalar.Style, node);
                writer.Write(scalar.Value is not null);
                writer.Write(scalar.Value ?? "");
                break;
            case YamlSequenceNode sequence:
                Header(writer, Kind.Sequence, (byte)sequence.Style, node);
                writer.Write7BitEncodedInt(sequence.Children.Count);
                foreach (var child in sequence.Children)
                {
                    WriteNode(writer, child);
                }
                break;
            case YamlMappingNode mapping:
                Header(writer, Kind.Mapping, (byte)mapping.Style, node);
                writer.Write7BitEncodedInt(mapping.Children.Count);
                foreach (var (key, value) in mapping.Children)
                {
                    WriteNode(writer, key);
                    WriteNode(writer, value);
                }
                break;
            default:
                throw new ArgumentException($"a {node.NodeType} node cannot be kept", nameof(node));
        }
    }

    private static void Header(BinaryWriter writer, Kind kind, byte style, YamlNode node)
    {
        writer.Write((byte)kind);
        writer.Write(style);
        WriteMark(writer, node.Start);
        WriteMark(writer, node.End);
    }

    private static void WriteMark(BinaryWriter writer, Mark mark)
    {
        writer.Write7BitEncodedInt64(mark.Index);
        writer.Write7BitEncodedInt64(mark.Line);
        writer.Write7BitEncodedInt64(mark.Column);
    }

    private static YamlNode ReadNode(BinaryReader reader)
    {
        var kind = (Kind)reader.ReadByte();
        var style = reader.ReadByte();
        var start = ReadMark(reader);
        var end = ReadMark(reader);
        YamlNode node;
        switch (kind)
        {
            case Kind.Scalar:
                var hasValue = reader.ReadBoolean();
                var value = reader.ReadString();
                node = new YamlScalarNode(hasValue ? value : null) { Style = (ScalarStyle)style };
                break;
            case Kind.Sequence:
                var sequence = new YamlSequenceNode { Style = (SequenceStyle)style };
                for (int i = Count(reader); i > 0; i--)
                {
                    sequence.Add(ReadNode(reader));
                }
                node = sequence;
                break;
            case Kind.Mapping:
                var mapping = new YamlMappingNode { Style = (MappingStyle)style };
                for (int i = Count(reader); i > 0; i--)
                {
                    mapping.Add(ReadNode(reader), ReadNode(reader));
                }
                node = mapping;
                break;
            default:
                throw new FormatException($"node kind {kind}");
        }
        SetStart(node, start);
        SetEnd(node, end);
        return node;
    }

    private static int Count(BinaryReader reader)
    {
        var count = reader.Read7BitEncodedInt();
        // Every node takes more than one byte, so a count beyond the bytes left is damage.
        return count >= 0 && count <= reader.BaseStream.Length - reader.BaseStream.Position ? count : throw new FormatException("count past the end");
    }

    private static Mark ReadMark(BinaryReader reader) =>
        new(reader.Read7BitEncodedInt64(), reader.Read7BitEncodedInt64(), reader.Read7BitEncodedInt64());

    // The parser sets where a node starts and ends; nodes made from an entry get the same marks.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Start")]
    private static extern void SetStart(YamlNode node, Mark mark);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_End")]
    private static extern void SetEnd(YamlNode node, Mark mark);
}
