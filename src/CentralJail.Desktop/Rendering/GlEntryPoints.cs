using System.Runtime.InteropServices;

namespace CentralJail.Desktop;

/// <summary>
/// The GL call the shadow map needs that the library does not wrap: a texture's depth comparison, so one
/// filtered lookup returns a soft lit share. Looked up once in the system's GL library; where it cannot be
/// found the sun casts no shadow map and blob shadows stay.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly Lazy<bool> Found = new(Load);
    private static delegate* unmanaged<int, int, int, void> _texParameteri;

    /// <summary>Whether the call was found.</summary>
    public static bool Available => Found.Value;

    /// <summary>Makes the bound 2D texture compare lookups against its depth (for a shadow sampler).</summary>
    public static void CompareDepthOfBoundTexture()
    {
        _texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
    }

    // A GL 1.0 call: every system's GL library exports it by name.
    private static bool Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glTexParameteri", out var call))
        {
            return false;
        }
        _texParameteri = (delegate* unmanaged<int, int, int, void>)call;
        return true;
    }
}
