namespace GlassGlow.Engine.Rendering;

/// <summary>
/// What the renderer asks of the GPU. A null render texture is the window. The headless
/// recorder implements it by writing down each call.
/// </summary>
public interface IRenderBackend
{
    /// <summary>
    /// Whether <see cref="DrawView"/> draws the view's meshes; when not (a headless run nobody
    /// watches), the views are handed over without their draws, which are then not gathered.
    /// </summary>
    bool DrawsMeshes => true;

    /// <summary>Clears the target to the view's background and draws the view's meshes into it.</summary>
    void DrawView(RenderView view, RenderTexture? target);

    /// <summary>
    /// A pass over <paramref name="area"/> of the destination (pixels within it, rows from the
    /// bottom), reading <paramref name="source"/> where a pass over the whole target would: a
    /// plain copy without a material, else the material's shader with the given pass (−1: every
    /// pass runs as pass 0).
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Material? material, int pass, PixelRect area);

    /// <summary>Draws the screen overlays (the UI) over the finished picture.</summary>
    void DrawOverlays(IReadOnlyList<IScreenOverlay> overlays);

    /// <summary>Saves the window's picture as a PNG at <paramref name="path"/>.</summary>
    void SaveScreenshot(string path);

    /// <summary>The window's picture as it is now, rows from the bottom up.</summary>
    Texture2D ReadScreen();

    /// <summary>Frees the GPU copy of a render texture the pool no longer keeps.</summary>
    void Release(RenderTexture texture);
}
