/*
 * Converts engine colours with float channels to Raylib's byte colours.
 */
using Zirk.Engine.Rendering;
using NativeColor = Raylib_cs.Color;

namespace Zirk.Engine.Raylib;

internal static class Colors
{
    public static NativeColor ToNative(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamps before the cast, so 1.2 gives 255; 0.5 (127.5) rounds to 128.
    /// </summary>
    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
