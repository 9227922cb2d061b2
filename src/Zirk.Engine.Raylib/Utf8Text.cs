using System.Text;

namespace Zirk.Engine.Raylib;

/// <summary>
/// One reusable zero-terminated UTF-8 buffer for the native text calls, so drawing and measuring
/// texts allocates nothing per call once the buffer has grown to the longest text.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer, valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length)
        {
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        return bytes;
    }
}
