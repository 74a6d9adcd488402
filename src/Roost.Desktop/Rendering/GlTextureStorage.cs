using System.Runtime.InteropServices;
using Raylib_cs;
using Roost.Engine.Platform;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Textures made with immutable storage: one allocation of every level at once, then each level copied
/// in. raylib makes each level with its own call, and the driver then keeps a copy per level besides the
/// finished texture. raylib does not wrap these calls, so they are looked up from the system's GL library
/// once the window's context is current. Null from <see cref="TryLoad"/> where the context has no such
/// storage (before OpenGL 4.2 without the extension), and raylib's own upload is used.
/// </summary>
public sealed unsafe class GlTextureStorage
{
    private const int Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int UnpackAlignment = 0x0CF5, Extensions = 0x1F03, NumExtensions = 0x821D;
    private const int MajorVersion = 0x821B, MinorVersion = 0x821C, TextureBinding2D = 0x8069;

    /// <summary>Set to 0 to use raylib's upload even where immutable storage is there (to compare the two).</summary>
    public const string SwitchVariable = "ROOST_GL_TEXTURE_STORAGE";

    private readonly delegate* unmanaged<int, uint*, void> _genTextures;
    private readonly delegate* unmanaged<int, uint, void> _bindTexture;
    private readonly delegate* unmanaged<int, int, int, int, int, void> _texStorage2D;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;
    private readonly delegate* unmanaged<int, int, void> _pixelStorei;
    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, uint*, void> _deleteTextures;
    private readonly delegate* unmanaged<int> _getError;

    private GlTextureStorage(Func<string, IntPtr> lookup)
    {
        _genTextures = (delegate* unmanaged<int, uint*, void>)lookup("glGenTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)lookup("glBindTexture");
        _texStorage2D = (delegate* unmanaged<int, int, int, int, int, void>)lookup("glTexStorage2D");
        _texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)lookup("glTexSubImage2D");
        _pixelStorei = (delegate* unmanaged<int, int, void>)lookup("glPixelStorei");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)lookup("glGetIntegerv");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)lookup("glDeleteTextures");
        _getError = (delegate* unmanaged<int>)lookup("glGetError");
    }

    private bool Complete =>
        _genTextures != null && _bindTexture != null && _texStorage2D != null && _texSubImage2D != null
        && _pixelStorei != null && _getIntegerv != null && _deleteTextures != null && _getError != null;

    /// <summary>The calls, when the window's GL context has them; else null, with the reason in the log.</summary>
    public static GlTextureStorage? TryLoad(ILog log)
    {
        if (Environment.GetEnvironmentVariable(SwitchVariable) == "0") return Without(log, $"{SwitchVariable}=0");
        if (!OperatingSystem.IsLinux()) return Without(log, "its GL calls are looked up on Linux only");
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookupAddress))
            return Without(log, "the GL library is not there");
        var getProc = (delegate* unmanaged<byte*, IntPtr>)lookupAddress;
        IntPtr Lookup(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return getProc(p);
        }
        var storage = new GlTextureStorage(Lookup);
        if (!storage.Complete) return Without(log, "the GL library lacks some of its calls");
        // a name always resolves through this lookup; whether the context can use it is another matter
        var getStringi = (delegate* unmanaged<int, uint, byte*>)Lookup("glGetStringi");
        if (!storage.Supported(getStringi)) return Without(log, "the GL context has no immutable texture storage");
        log.Info("Textures are uploaded into immutable storage");
        return storage;
    }

    private static GlTextureStorage? Without(ILog log, string why)
    {
        log.Info($"Textures are uploaded by raylib, level by level ({why})");
        return null;
    }

    private bool Supported(delegate* unmanaged<int, uint, byte*> getStringi)
    {
        int major = 0, minor = 0, count = 0;
        _getIntegerv(MajorVersion, &major);
        _getIntegerv(MinorVersion, &minor);
        ClearErrors(); // a context older than 3.0 refuses the version query
        if (major > 4 || (major == 4 && minor >= 2)) return true;
        if (major < 3 || getStringi == null) return false;
        _getIntegerv(NumExtensions, &count);
        for (uint i = 0; i < count; i++)
        {
            var name = getStringi(Extensions, i);
            if (name != null && Marshal.PtrToStringAnsi((IntPtr)name) == "GL_ARB_texture_storage") return true;
        }
        return false;
    }

    private void ClearErrors()
    {
        // bounded: a lost context answers with an error every time
        for (int i = 0; i < 16 && _getError() != 0; i++) { }
    }

    /// <summary>
    /// A texture of <paramref name="levels"/> levels, RGBA8, from the levels laid end to end (largest
    /// first); raylib's texture calls (filter, wrap, unload) work on it. Id 0 when the driver refused.
    /// </summary>
    public Raylib_cs.Texture2D Create(byte* pixels, int width, int height, int levels)
    {
        // draws batched so far must be made with the textures they were given
        Rlgl.DrawRenderBatchActive();
        int bound = 0;
        _getIntegerv(TextureBinding2D, &bound);
        ClearErrors();
        uint id = 0;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texStorage2D(Texture2D, levels, Rgba8, width, height);
        _pixelStorei(UnpackAlignment, 4);
        long offset = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            _texSubImage2D(Texture2D, level, 0, 0, w, h, Rgba, UnsignedByte, pixels + offset);
            offset += (long)w * h * 4;
        }
        bool failed = _getError() != 0;
        _bindTexture(Texture2D, (uint)bound);
        if (failed)
        {
            _deleteTextures(1, &id);
            return default;
        }
        return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
