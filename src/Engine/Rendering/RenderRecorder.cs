using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// The headless renderer: no GPU, every call written down. <see cref="Commands"/> holds the
/// latest frame; screenshots asked for are listed across frames but no file is written.
/// </summary>
public sealed class RenderRecorder : IRenderBackend, IScreenPainter
{
    // Text measures as if every character were this share of the line height wide.
    private const float CharacterWidth = 0.5f;

    private readonly List<RecordedCommand> commands = [];
    private readonly List<string> screenshots = [];

    public IReadOnlyList<RecordedCommand> Commands => commands;

    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>Render textures the pool has let go of.</summary>
    public int ReleasedTextures { get; private set; }

    public IEnumerable<RecordedCommand> Blits => commands.Where(command => command.Kind == RecordedCommandKind.Blit);

    /// <summary>Renders the scene, keeping this frame's calls in place of the last frame's.</summary>
    public void RenderFrame()
    {
        commands.Clear();
        SceneRenderer.Render(this);
    }

    public void DrawView(RenderView view, RenderTexture? target) =>
        Add(new RecordedCommand(RecordedCommandKind.View, target, WidthOf(target), HeightOf(target))
        {
            Draws = [.. view.Opaque.Concat(view.Transparent).Select(draw => draw.Renderer.Node.Name)],
            Colour = view.Background,
        });

    public void Blit(Texture source, RenderTexture? destination, Material? material, int pass) =>
        Add(new RecordedCommand(RecordedCommandKind.Blit, destination, WidthOf(destination), HeightOf(destination))
        {
            Source = source,
            Shader = material?.ShaderName,
            Pass = pass,
        });

    public void DrawOverlays(IReadOnlyList<IScreenOverlay> overlays)
    {
        foreach (var overlay in overlays)
        {
            overlay.Draw(this);
        }
    }

    public void SaveScreenshot(string path)
    {
        screenshots.Add(path);
        Add(new RecordedCommand(RecordedCommandKind.Screenshot, null, Screen.Width, Screen.Height) { Path = path });
    }

    /// <summary>No pixels headless: a picture of the screen's size in the last view's background colour.</summary>
    public Texture2D ReadScreen()
    {
        var picture = new Texture2D(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), "screen");
        var view = commands.LastOrDefault(command => command.Kind == RecordedCommandKind.View && command.Target is null);
        picture.Fill(view?.Colour ?? Colour.Black);
        return picture;
    }

    public void Release(RenderTexture texture) => ReleasedTextures++;

    public void DrawSprite(Sprite sprite, Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default) =>
        Add(Shape(RecordedCommandKind.Sprite, position, size, colour, fill, rotation, pivot) with { Source = sprite.Texture, Text = sprite.Name });

    public void DrawRectangle(Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default) =>
        Add(Shape(RecordedCommandKind.Rectangle, position, size, colour, fill, rotation, pivot));

    public void DrawTexture(Texture texture, Vector2 position, Vector2 size, Colour colour) =>
        Add(new RecordedCommand(RecordedCommandKind.Texture, null, Screen.Width, Screen.Height)
        {
            Source = texture,
            Position = position,
            Size = size,
            Colour = colour,
        });

    public void DrawText(string text, Vector2 position, float pixelSize, Colour colour) =>
        Add(new RecordedCommand(RecordedCommandKind.Text, null, Screen.Width, Screen.Height)
        {
            Text = text,
            Position = position,
            Size = MeasureText(text, pixelSize),
            Colour = colour,
        });

    public Vector2 MeasureText(string text, float pixelSize)
    {
        var lines = text.Split('\n');
        return new Vector2(lines.Max(line => line.Length) * pixelSize * CharacterWidth, lines.Length * pixelSize);
    }

    private void Add(RecordedCommand command) => commands.Add(command);

    private static RecordedCommand Shape(RecordedCommandKind kind, Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation, Vector2 pivot) =>
        new(kind, null, Screen.Width, Screen.Height)
        {
            Position = position,
            Size = size,
            Colour = colour,
            Fill = fill,
            Rotation = rotation,
            Pivot = pivot,
        };

    private static int WidthOf(RenderTexture? target) => target?.Width ?? Screen.Width;

    private static int HeightOf(RenderTexture? target) => target?.Height ?? Screen.Height;
}
