/*
 * Creates the target folder, writes a header whose sizes come from the sample count up front, then
 * streams the samples in order behind it.
 */
using System.Text;

namespace Zirk.ContentGen.Audio;

/// <summary>Writes a sound as a PCM WAV file: 44.1 kHz, 16-bit, mono.</summary>
internal static class WavWriter
{
    public static void Write(Sound sound, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.ASCII);
        int dataBytes = sound.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes minus 8 is 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Sound.Rate);
        w.Write(Sound.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in sound.Samples)
        {
            // Clamping before the cast stops loud samples from wrapping: 1.2 scales to 39320 and
            // is stored as 32767.
            w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
        }
    }
}
