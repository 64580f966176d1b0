namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>
/// Which Mesa driver is loaded ahead of the window: the software one, where Mesa will draw in
/// software and only from the folder Mesa itself would take it from; nothing where a GPU's
/// driver will be chosen.
/// </summary>
public sealed class GraphicsLibrariesTests
{
    private const string Glx = "/usr/lib/x86_64-linux-gnu/libGLX_mesa.so.0.0.0";
    private const string BesideGlx = "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so";

    // Why; LIBGL_DRIVERS_PATH; LIBGL_ALWAYS_SOFTWARE; a GPU render node; the driver files there; the driver loaded.
    public static TheoryData<string, string?, string?, bool, string[], string?> Cases => new()
    {
        { "no GPU: the driver beside Mesa's GLX", null, null, false, [BesideGlx], BesideGlx },
        { "a GPU: its own driver, not known here", null, null, true, [BesideGlx], null },
        { "a GPU with software asked for", null, "yes", true, [BesideGlx], BesideGlx },
        { "a GPU with software turned off", null, "0", true, [BesideGlx], null },
        { "a GPU with a value Mesa does not read as yes", null, "on", true, [BesideGlx], null },
        { "the drivers' path: its first folder that has the driver", "/a:/b", null, false, ["/b/swrast_dri.so", BesideGlx], "/b/swrast_dri.so" },
        { "the drivers' path replaces the folder beside GLX", "/a", null, false, [BesideGlx], null },
        { "no driver file", null, null, false, [], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSoftwareDriver_IsLoadedOnlyWhereMesaWouldDrawWithIt(string why, string? driversPath, string? alwaysSoftware, bool renderNode, string[] files, string? expected)
    {
        var driver = GraphicsLibraries.SoftwareDriver(Glx, driversPath, alwaysSoftware, renderNode, files.Contains);

        Assert.True(driver == expected, $"{why}: {driver ?? "none"}");
    }

    [Fact]
    public void WithoutMesasGlxFile_NoDriverIsGuessed()
    {
        Assert.Null(GraphicsLibraries.SoftwareDriver(null, null, null, hasRenderNode: false, _ => true));
    }
}
