using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.UI;

/// <summary>
/// A choice among text options. A click opens the list of options below the dropdown, on top
/// of the whole canvas; a click on an option selects it and closes the list, a click anywhere
/// else only closes it. The caption shows the selected option.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> options = [];
    private int value;
    private Node? list;

    /// <summary>Runs with the new index whenever the selection changes, by a pointer or by code.</summary>
    public event Action<int>? ValueChanged;

    public IReadOnlyList<string> Options => options;

    /// <summary>Shows the selected option's text.</summary>
    public Text? Caption { get; set; }

    /// <summary>The height of one option in the opened list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80;

    public float ItemFontSize { get; set; } = 40;

    public Colour ItemColour { get; set; } = Colour.White;

    public Colour SelectedItemColour { get; set; } = new(0.8f, 0.9f, 1f);

    public Colour ItemTextColour { get; set; } = Colour.Black;

    public bool IsOpen => list is not null && list.IsAlive;

    /// <summary>The index of the selected option, kept within the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void SetOptions(IEnumerable<string> newOptions)
    {
        options.Clear();
        options.AddRange(newOptions);
        Set(value, notify: false);
    }

    /// <summary>Opens the list of options, unless it is open or there is no canvas above the dropdown.</summary>
    public void Open()
    {
        var canvas = Node.GetComponentInParent<Canvas>();
        var layout = Node.GetComponent<RectTransform>();
        if (IsOpen || canvas is null || layout is null)
        {
            return;
        }

        list = new Node("Dropdown List", canvas.Node);
        list.AddComponent<RectTransform>().Stretch();
        var blocker = new Node("Blocker", list);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Colour = Colour.Clear;
        blocker.AddComponent<DropdownOption>().Init(this, -1);

        // The options hang below the dropdown's bottom edge, as wide as the dropdown.
        var rect = layout.Rect;
        var bottomLeft = CanvasPoint(canvas, layout, new Vector2(rect.X, rect.Y));
        var bottomRight = CanvasPoint(canvas, layout, new Vector2(rect.XMax, rect.Y));
        var width = Vector2.Distance(bottomLeft, bottomRight);
        for (var index = 0; index < options.Count; index++)
        {
            AddOption(index, bottomLeft - new Vector2(0, index * ItemHeight), width);
        }
    }

    public void Close()
    {
        list?.Destroy();
        list = null;
    }

    internal void Choose(int index)
    {
        Close();
        if (index >= 0)
        {
            Value = index;
        }
    }

    protected internal override void OnPointerClick(PointerEvent pointer) => Open();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private static Vector2 CanvasPoint(Canvas canvas, RectTransform layout, Vector2 local)
    {
        var screen = layout.Node.TransformPoint(new Vector3(local, 0));
        var point = canvas.Node.InverseTransformPoint(screen);
        return new Vector2(point.X, point.Y);
    }

    private void AddOption(int index, Vector2 topLeft, float width)
    {
        var item = new Node($"Option {index}", list);
        var layout = item.AddComponent<RectTransform>();
        layout.Pivot = new Vector2(0, 1);
        layout.SizeDelta = new Vector2(width, ItemHeight);
        layout.AnchoredPosition = topLeft;
        item.AddComponent<Image>().Colour = index == value ? SelectedItemColour : ItemColour;
        item.AddComponent<DropdownOption>().Init(this, index);

        var label = new Node("Label", item);
        label.AddComponent<RectTransform>().Stretch(inset: 10);
        var text = label.AddComponent<Text>();
        text.Content = options[index];
        text.FontSize = ItemFontSize;
        text.Colour = ItemTextColour;
        text.Alignment = TextAlignment.MiddleLeft;
        text.RaycastTarget = false;
    }

    private void Set(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = index != value;
        value = index;
        if (Caption is not null)
        {
            Caption.Content = options.Count == 0 ? "" : options[index];
        }

        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
