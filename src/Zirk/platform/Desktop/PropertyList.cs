using System.Buffers.Binary;
using System.Text;
using System.Xml;

namespace Zirk;

/// <summary>
/// Reads the top-level string values of a macOS property list, such as a bundle's Info.plist,
/// in either of its forms: XML or binary ("bplist00"). Values that are not strings are left out.
/// </summary>
public static class PropertyList
{
    /// <exception cref="FormatException">the bytes are neither form, or the list is damaged</exception>
    public static IReadOnlyDictionary<string, string> ReadStrings(byte[] bytes) =>
        bytes.AsSpan().StartsWith("bplist00"u8) ? ReadBinary(bytes) : ReadXml(bytes);

    private static Dictionary<string, string> ReadXml(byte[] bytes)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new FormatException("not a property list: " + e.Message, e);
        }
        if (document.DocumentElement?.Name != "plist" || document.DocumentElement["dict"] is not { } dict)
        {
            throw new FormatException("not a property list: no <plist><dict>");
        }
        string? key = null;
        foreach (var node in dict.ChildNodes.OfType<XmlElement>())
        {
            if (node.Name == "key")
            {
                key = node.InnerText;
            }
            else if (key is not null)
            {
                if (node.Name == "string")
                {
                    values[key] = node.InnerText;
                }
                key = null;
            }
        }
        return values;
    }

    // The binary form: the header, the objects, an offset table and a 32-byte trailer giving the
    // width of offsets and object references, the number of objects, the top object and where
    // the offset table starts.
    private static Dictionary<string, string> ReadBinary(byte[] bytes)
    {
        try
        {
            var trailer = bytes.AsSpan(bytes.Length - 32);
            int offsetSize = trailer[6], refSize = trailer[7];
            var count = checked((int)BinaryPrimitives.ReadUInt64BigEndian(trailer[8..]));
            var top = checked((int)BinaryPrimitives.ReadUInt64BigEndian(trailer[16..]));
            var table = checked((int)BinaryPrimitives.ReadUInt64BigEndian(trailer[24..]));
            int OffsetOf(int index) => index < count ? checked((int)ReadSized(bytes.AsSpan(table + (index * offsetSize)), offsetSize)) : throw new FormatException("an object reference past the end");

            var at = OffsetOf(top);
            if (bytes[at] >> 4 != 0xD)
            {
                throw new FormatException("the top object is not a dictionary");
            }
            var (entries, start) = Length(bytes, at);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 0; i < entries; i++)
            {
                var keyRef = (int)ReadSized(bytes.AsSpan(start + (i * refSize)), refSize);
                var valueRef = (int)ReadSized(bytes.AsSpan(start + ((entries + i) * refSize)), refSize);
                if (StringAt(bytes, OffsetOf(keyRef)) is { } key && StringAt(bytes, OffsetOf(valueRef)) is { } value)
                {
                    values[key] = value;
                }
            }
            return values;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new FormatException("a damaged binary property list", e);
        }
    }

    private static string? StringAt(byte[] bytes, int at)
    {
        var kind = bytes[at] >> 4;
        if (kind is not (0x5 or 0x6))
        {
            return null;
        }
        var (length, start) = Length(bytes, at);
        return kind == 0x5
            ? Encoding.ASCII.GetString(bytes, start, length)
            : Encoding.BigEndianUnicode.GetString(bytes, start, checked(length * 2));
    }

    /// <summary>An object's length (from its marker, or an integer after it when the marker says 15) and where its data starts.</summary>
    private static (int Length, int Start) Length(byte[] bytes, int at)
    {
        var small = bytes[at] & 0xF;
        if (small != 0xF)
        {
            return (small, at + 1);
        }
        var marker = bytes[at + 1];
        if (marker >> 4 != 0x1)
        {
            throw new FormatException("an object's length is not an integer");
        }
        var size = 1 << (marker & 0xF);
        return (checked((int)ReadSized(bytes.AsSpan(at + 2), size)), at + 2 + size);
    }

    private static ulong ReadSized(ReadOnlySpan<byte> span, int size)
    {
        ulong value = 0;
        for (var i = 0; i < size; i++)
        {
            value = (value << 8) | span[i];
        }
        return value;
    }
}
