using System.Globalization;
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// "My bottles": every kept bottle as a small picture with its level and date, newest first, in
/// rows of three that scroll with the mouse wheel or a drag (of the mouse or a finger). A bottle opens large, and can be
/// saved to the player's Pictures folder. Only rows near the view are shown, so two hundred
/// bottles cost what a screenful does.
/// </summary>
public sealed class GalleryUI : BaseBehavior
{
    public const int Columns = 3;
    public const float ColumnSpacing = 340;
    public const float RowPitch = 420;
    public const float WheelStep = 160;
    public const string EmptyMessage = "Finish an order and its bottle appears here.";

    // A press that moves further than this (reference pixels) is a drag, not a tap.
    private const float DragSlop = 16;

    // The opened bottle is copied into this one picture, so that opening bottle after bottle
    // reuses one GPU texture instead of leaving one behind each time.
    private static readonly ContextLocal<Texture2D> Large = new(() => new(BottleGallery.PictureWidth, BottleGallery.PictureHeight, "gallery-large"));

    /// <summary>Builds one bottle's button in the grid (placed by the gallery).</summary>
    public Func<Node, GalleryEntry, Button> buildItem = null!;
    public RectTransform view = null!;
    public RectTransform grid = null!;
    public Text emptyText = null!;
    public Node largeView = null!;
    public Image largePicture = null!;
    public Text largeCaption = null!;
    public Text largeNote = null!;

    private readonly List<(RectTransform Rect, GalleryEntry Entry)> items = [];
    private bool listed;
    private bool pressed;
    private float pressY;
    private float pressScroll;

    /// <summary>How far the grid is scrolled down from its top, in reference pixels.</summary>
    public float Scroll { get; private set; }

    /// <summary>True when the last press moved far enough to be a drag; its release opens nothing.</summary>
    public bool Dragged { get; private set; }

    public GalleryEntry? Opened { get; private set; }

    public IReadOnlyList<GalleryEntry> Entries => items.Select(item => item.Entry).ToList();

    public float MaxScroll => Math.Max(0, (Rows * RowPitch) - view.Size.Y);

    private int Rows => (items.Count + Columns - 1) / Columns;

    protected override void OnEnable()
    {
        if (!listed)
        {
            listed = true;
            foreach (var entry in BottleGallery.InDataFolder()?.List() ?? [])
            {
                var button = buildItem(grid.Node, entry);
                button.Clicked += () => Open(entry);
                items.Add((button.Node.GetComponent<RectTransform>()!, entry));
            }

            emptyText.Node.SetActive(items.Count == 0);
        }

        Layout();
    }

    protected override void Update()
    {
        if (largeView.ActiveSelf)
        {
            return;
        }

        if (Input.MouseScrollDelta != 0)
        {
            ScrollTo(Scroll - (Input.MouseScrollDelta * WheelStep));
        }

        // The first finger when there is one, else the mouse.
        var (down, held, pointer) = Input.TouchCount > 0
            ? (Input.GetTouch(0).Phase == TouchPhase.Began, Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled), Input.GetTouch(0).Position)
            : (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.MousePosition);
        if (down && view.ScreenRect.Contains(pointer))
        {
            (pressed, Dragged, pressY, pressScroll) = (true, false, pointer.Y, Scroll);
        }
        else if (pressed && held)
        {
            // Screen y grows upwards: a pointer moving up pulls the grid up, further down the list.
            var moved = (pointer.Y - pressY) / Canvas.ScaleFactor;
            Dragged |= MathF.Abs(moved) > DragSlop;
            if (Dragged)
            {
                ScrollTo(pressScroll + moved);
            }
        }
        else
        {
            pressed = false;
        }
    }

    public void ScrollTo(float scroll)
    {
        Scroll = Math.Clamp(scroll, 0, MaxScroll);
        Layout();
    }

    /// <summary>Shows a bottle large; a damaged picture says so instead.</summary>
    public void Open(GalleryEntry entry)
    {
        if (Dragged)
        {
            return;
        }

        AudioManager.TapIfPresent();
        Opened = entry;
        largeView.SetActive(true);
        largeCaption.Content = Caption(entry);
        var picture = BottleGallery.LoadPicture(entry);
        if (picture is { Width: BottleGallery.PictureWidth, Height: BottleGallery.PictureHeight })
        {
            picture.Pixels.CopyTo(Large.Value.Pixels);
            Large.Value.MarkDirty(Large.Value.Bounds);
            picture = Large.Value;
        }

        largePicture.Sprite = picture is null ? null : new Sprite(picture);
        largePicture.Node.SetActive(picture is not null);
        largeNote.Content = picture is null ? "This bottle's picture is damaged." : "";
    }

    /// <summary>Copies the open bottle into the Pictures folder and says where it went.</summary>
    public void SaveOpened()
    {
        if (Opened is null)
        {
            return;
        }

        AudioManager.TapIfPresent();
        var path = BottleGallery.SaveTo(Opened, PicturesFolder.Locate());
        largeNote.Content = path is null ? "The picture could not be saved (the log says why)." : "Saved to " + path;
    }

    public void CloseLarge()
    {
        AudioManager.TapIfPresent();
        Opened = null;
        largePicture.Sprite = null;
        largeView.SetActive(false);
    }

    public static string Caption(GalleryEntry entry) =>
        $"Level {entry.Level} · {entry.Made.ToString("d MMM yyyy", CultureInfo.InvariantCulture)}";

    // Rows above and below the view are hidden; the shop's header and footer cover the edges.
    private void Layout()
    {
        grid.AnchoredPosition = new Vector2(0, Scroll);
        var height = view.Size.Y;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = (i / Columns, i % Columns);
            var top = (row * RowPitch) - Scroll;
            items[i].Rect.AnchoredPosition = new Vector2((column - 1) * ColumnSpacing, -(row * RowPitch) - (RowPitch / 2));
            items[i].Rect.Node.SetActive(top < height && top + RowPitch > 0);
        }
    }
}
