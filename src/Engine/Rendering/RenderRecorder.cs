using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// The headless renderer: no GPU, every call written down. <see cref="Commands"/> holds the
/// latest frame; screenshots asked for are listed across frames but no file is written. With
/// <see cref="Recording"/> off (a headless game run, which nobody watches) the calls are not kept.
/// A frame's commands and their draw lists reuse the last frame's storage, so recording allocates
/// nothing once the buffers have grown to a frame's size.
/// </summary>
public sealed class RenderRecorder : IRenderBackend, IScreenPainter
{
    // Text measures as if every character were this share of the line height wide.
    private const float CharacterWidth = 0.5f;

    private readonly List<RecordedCommand> commands = [];
    private readonly List<string> screenshots = [];
    private string[] names = new string[64];
    private int namesUsed;

    // This frame's last view drawn to the screen gives the screen's colour, recorded or not.
    private Colour? screenBackground;
    private Texture2D? lastPicture;
    private Colour lastPictureColour;

    public IReadOnlyList<RecordedCommand> Commands => commands;

    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>Whether the frame's calls are kept in <see cref="Commands"/>; screenshots are listed either way.</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Only a recording keeps the draws of a view.</summary>
    public bool DrawsMeshes => Recording;

    /// <summary>Render textures the pool has let go of.</summary>
    public int ReleasedTextures { get; private set; }

    public IEnumerable<RecordedCommand> Blits => commands.Where(command => command.Kind == RecordedCommandKind.Blit);

    /// <summary>Renders the scene, keeping this frame's calls in place of the last frame's.</summary>
    public void RenderFrame()
    {
        commands.Clear();
        namesUsed = 0;
        screenBackground = null;
        SceneRenderer.Render(this);
    }

    public void DrawView(RenderView view, RenderTexture? target)
    {
        if (target is null)
        {
            screenBackground = view.Background;
        }

        if (!Recording)
        {
            return;
        }

        var first = namesUsed;
        AddNames(view.Opaque);
        AddNames(view.Transparent);
        Add(new RecordedCommand(RecordedCommandKind.View, target, WidthOf(target), HeightOf(target))
        {
            Draws = new ArraySegment<string>(names, first, namesUsed - first),
            Colour = view.Background,
        });
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material, int pass, PixelRect area) =>
        Add(new RecordedCommand(RecordedCommandKind.Blit, destination, WidthOf(destination), HeightOf(destination))
        {
            Source = source,
            Shader = material?.ShaderName,
            Pass = pass,
            Area = area,
        });

    public void DrawOverlays(IReadOnlyList<IScreenOverlay> overlays)
    {
        // Overlays only paint: unrecorded, their draws would be thrown away one by one.
        if (!Recording)
        {
            return;
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(this);
        }
    }

    public void SaveScreenshot(string path)
    {
        screenshots.Add(path);
        Add(new RecordedCommand(RecordedCommandKind.Screenshot, null, Screen.Width, Screen.Height) { Path = path });
    }

    /// <summary>
    /// No pixels headless: a picture of the screen's size in the last view's background colour.
    /// The same picture comes again while the size and colour stay (receivers only read it, often
    /// on another thread), so a grab a level makes no full-screen texture each time.
    /// </summary>
    public Texture2D ReadScreen()
    {
        var (width, height, colour) = (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), screenBackground ?? Colour.Black);
        if (lastPicture is not { } picture || picture.Width != width || picture.Height != height || lastPictureColour != colour)
        {
            picture = new Texture2D(width, height, "screen");
            picture.Fill(colour);
            (lastPicture, lastPictureColour) = (picture, colour);
        }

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
        var (longest, run, lines) = (0, 0, 1);
        foreach (var character in text)
        {
            if (character == '\n')
            {
                (longest, run, lines) = (Math.Max(longest, run), 0, lines + 1);
            }
            else
            {
                run++;
            }
        }

        longest = Math.Max(longest, run);

        return new Vector2(longest * pixelSize * CharacterWidth, lines * pixelSize);
    }

    private void Add(RecordedCommand command)
    {
        if (Recording)
        {
            commands.Add(command);
        }
    }

    // A grown array leaves the segments of earlier views on the old one, which stays as it was.
    private void AddNames(List<DrawCall> draws)
    {
        if (namesUsed + draws.Count > names.Length)
        {
            var grown = new string[Math.Max(names.Length * 2, namesUsed + draws.Count)];
            names.AsSpan(0, namesUsed).CopyTo(grown);
            names = grown;
        }

        foreach (var draw in draws)
        {
            names[namesUsed++] = draw.Renderer.Node.Name;
        }
    }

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
