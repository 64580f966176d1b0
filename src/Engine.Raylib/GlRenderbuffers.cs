namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The few OpenGL calls behind multisampled render targets that raylib's rlgl does not wrap:
/// multisampled renderbuffers, and the blit that averages their samples into a texture. The
/// functions come from GLFW's loader inside raylib's library, for the window's current context.
/// </summary>
internal sealed unsafe class GlRenderbuffers
{
    public const int Rgba8 = 0x8058;
    public const int Rgba16F = 0x881A;
    public const int Depth24 = 0x81A6;

    private const string GetProcAddress = "glfwGetProcAddress";
    private const int Renderbuffer = 0x8D41;
    private const int MaxSamplesQuery = 0x8D57;
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged[Cdecl]<int, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, void> renderbufferStorageMultisample;
    private readonly delegate* unmanaged[Cdecl]<int, uint, void> bindFramebuffer;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    private static readonly string[] Names =
    [
        "glGenRenderbuffers", "glDeleteRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample",
        "glBindFramebuffer", "glBlitFramebuffer", "glGetIntegerv",
    ];

    private GlRenderbuffers(Dictionary<string, nint> functions)
    {
        genRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)functions["glGenRenderbuffers"];
        deleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)functions["glDeleteRenderbuffers"];
        bindRenderbuffer = (delegate* unmanaged[Cdecl]<int, uint, void>)functions["glBindRenderbuffer"];
        renderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<int, int, int, int, int, void>)functions["glRenderbufferStorageMultisample"];
        bindFramebuffer = (delegate* unmanaged[Cdecl]<int, uint, void>)functions["glBindFramebuffer"];
        blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void>)functions["glBlitFramebuffer"];
        var getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)functions["glGetIntegerv"];
        int samples;
        getIntegerv(MaxSamplesQuery, &samples);
        MaxSamples = samples;
    }

    /// <summary>The most samples a pixel the context's renderbuffers can hold.</summary>
    public int MaxSamples { get; }

    /// <summary>
    /// Finds GLFW's function loader in raylib's symbol table: a read of the library's file, for any
    /// thread and before the window opens, so that it is not done on the way to the first frame.
    /// </summary>
    public static (nint Loader, string? Problem) LocateLoader() =>
        RaylibSymbols.TryFind([GetProcAddress], out var found) is { } notFound ? (0, notFound) : (found[GetProcAddress], null);

    /// <summary>The calls for the current context, or null with the reason; call after the window has opened, with what <see cref="LocateLoader"/> found.</summary>
    public static GlRenderbuffers? TryLoad((nint Loader, string? Problem) located, out string problem)
    {
        if (located.Problem is { } notFound)
        {
            problem = notFound;
            return null;
        }

        var lookUp = (delegate* unmanaged[Cdecl]<byte*, nint>)located.Loader;
        var functions = new Dictionary<string, nint>();
        foreach (var name in Names)
        {
            fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + "\0"))
            {
                functions[name] = lookUp(text);
            }
        }

        var missing = Names.Where(name => functions[name] == 0).ToList();
        problem = missing.Count > 0 ? $"the OpenGL context lacks {string.Join(", ", missing)}" : "";
        return missing.Count > 0 ? null : new GlRenderbuffers(functions);
    }

    /// <summary>A renderbuffer of <paramref name="samples"/> samples a pixel in the given internal format.</summary>
    public uint Create(int samples, int internalFormat, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, internalFormat, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public void Delete(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>Averages the colour samples of one framebuffer into another of the same size, then binds the window's.</summary>
    public void Resolve(uint multisampled, uint resolved, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, multisampled);
        bindFramebuffer(DrawFramebuffer, resolved);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }
}
