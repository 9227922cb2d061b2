using System.Runtime.InteropServices;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Tells the GPU how many mipmap levels a texture has. A compressed picture's levels stop where
/// they would no longer be whole 4 x 4 blocks; without its last level named, a texture with fewer
/// levels than down to 1 x 1 would count as incomplete and draw as nothing. The window library
/// has no call for it, so this goes to OpenGL itself, on the window's thread.
/// </summary>
internal static class TextureLevels
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;

    /// <summary>Sets the texture's last level; false where OpenGL cannot be reached.</summary>
    public static bool SetLast(uint textureId, int lastLevel)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Windows.glBindTexture(Texture2D, textureId);
                Windows.glTexParameteri(Texture2D, TextureMaxLevel, lastLevel);
                Windows.glBindTexture(Texture2D, 0);
            }
            else if (OperatingSystem.IsMacOS())
            {
                Mac.glBindTexture(Texture2D, textureId);
                Mac.glTexParameteri(Texture2D, TextureMaxLevel, lastLevel);
                Mac.glBindTexture(Texture2D, 0);
            }
            else
            {
                Linux.glBindTexture(Texture2D, textureId);
                Linux.glTexParameteri(Texture2D, TextureMaxLevel, lastLevel);
                Linux.glBindTexture(Texture2D, 0);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static class Linux
    {
        [DllImport("libGL.so.1")]
        public static extern void glBindTexture(int target, uint texture);

        [DllImport("libGL.so.1")]
        public static extern void glTexParameteri(int target, int name, int value);
    }

    private static class Windows
    {
        [DllImport("opengl32.dll")]
        public static extern void glBindTexture(int target, uint texture);

        [DllImport("opengl32.dll")]
        public static extern void glTexParameteri(int target, int name, int value);
    }

    private static class Mac
    {
        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern void glBindTexture(int target, uint texture);

        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern void glTexParameteri(int target, int name, int value);
    }
}
