using System.Buffers.Binary;
using System.Text;

namespace Zirk.Engine.Tests.Resources;

/// <summary>Writes small PNG and WAV files for the loaders: just the bytes their headers are read from.</summary>
internal static class ContentFiles
{
    /// <summary>The PNG signature and an IHDR chunk; no pixel data, since the loader never decodes.</summary>
    public static byte[] PngHeader(uint width, uint height)
    {
        var bytes = new byte[33];
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>A WAV of silent frames, with an odd-sized chunk before the format and the data to be skipped.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bits, int frames, ushort encoding = 1, bool extensible = false)
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write("WAVE"u8);
        Chunk(w, "LIST", Encoding.ASCII.GetBytes("INFOISFT\u0003\0\0\0zk\0"));
        var format = new MemoryStream();
        var f = new BinaryWriter(format);
        f.Write(extensible ? (ushort)0xFFFE : encoding);
        f.Write((ushort)channels);
        f.Write(sampleRate);
        f.Write(sampleRate * channels * bits / 8);
        f.Write((ushort)(channels * bits / 8));
        f.Write((ushort)bits);
        if (extensible)
        {
            f.Write((ushort)22);
            f.Write((ushort)bits);
            f.Write(0u);
            f.Write(encoding);
            f.Write(new byte[14]);
        }
        Chunk(w, "fmt ", format.ToArray());
        Chunk(w, "data", new byte[frames * channels * bits / 8]);
        var riff = new MemoryStream();
        var r = new BinaryWriter(riff);
        r.Write("RIFF"u8);
        r.Write((uint)body.Length);
        r.Write(body.ToArray());
        return riff.ToArray();
    }

    private static void Chunk(BinaryWriter w, string id, byte[] payload)
    {
        w.Write(Encoding.ASCII.GetBytes(id));
        w.Write((uint)payload.Length);
        w.Write(payload);
        if (payload.Length % 2 == 1)
        {
            w.Write((byte)0);
        }
    }
}
