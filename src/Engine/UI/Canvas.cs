using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>
/// The root of a screen overlay, on a root node (the game's is named "Canvas"). Its children
/// are laid out in a 1080 × 1920 reference space, scaled uniformly to fit the window and
/// centred, so the portrait layout never distorts and the margins show the scene. Children draw
/// after their parents, in sibling order, so the last sibling is on top. After the
/// <c>LateUpdate</c>s of each frame <see cref="DrawList"/> holds what the renderer draws; while
/// enabled the canvas is one of the <see cref="ScreenOverlays"/>, drawn in its sort order. The
/// list is built when the renderer draws it or it is first read after those <c>LateUpdate</c>s,
/// so a frame nobody draws (a headless run) walks no UI for it.
/// </summary>
public sealed class Canvas : Behaviour, IScreenOverlay
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    private static readonly ContextLocal<List<Canvas>> EnabledCanvases = new(() => []);

    private readonly List<UIDrawCommand> drawList = [];
    private int sortOrder;
    private bool drawListStale;

    /// <summary>The enabled canvases, lowest <see cref="SortOrder"/> (drawn first) first.</summary>
    public static IReadOnlyList<Canvas> All => EnabledCanvases.Value;

    /// <summary>Canvases with a higher order draw over (and take pointers before) lower ones.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            SortEnabled();
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public static float ScaleFactor => Math.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>What to draw for this canvas, back to front; rebuilt once per frame.</summary>
    public IReadOnlyList<UIDrawCommand> DrawList
    {
        get
        {
            if (drawListStale)
            {
                RebuildDrawList();
            }

            return drawList;
        }
    }

    int IScreenOverlay.SortingOrder => sortOrder;

    /// <summary>Makes a root node named <paramref name="name"/> with a canvas on it.</summary>
    public static Canvas Create(string name = "Canvas") => new Node(name).AddComponent<Canvas>();

    /// <summary>
    /// Rebuilds <see cref="DrawList"/> from the current state of the UI. The canvas does this in
    /// its <c>LateUpdate</c>; call it again after later changes within the frame.
    /// </summary>
    public void RebuildDrawList()
    {
        drawListStale = false;
        drawList.Clear();
        FitToScreen();
        Collect(Node, Node.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity, default, 1, default);
    }

    /// <summary>Places the canvas node on the window: centred, scaled by <see cref="ScaleFactor"/>.</summary>
    internal void FitToScreen()
    {
        var scale = ScaleFactor;
        Node.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        Node.Rotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(scale, scale, 1);
    }

    void IScreenOverlay.Draw(IScreenPainter painter)
    {
        if (drawListStale)
        {
            RebuildDrawList();
        }

        foreach (var command in drawList)
        {
            UIPainter.Draw(painter, command);
        }
    }

    protected internal override void Awake()
    {
        var layout = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
        layout.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(ReferenceWidth, ReferenceHeight));
    }

    protected internal override void OnEnable()
    {
        EnabledCanvases.Value.Add(this);
        SortEnabled();
        FitToScreen();
        ScreenOverlays.Add(this);
    }

    protected internal override void OnDisable()
    {
        EnabledCanvases.Value.Remove(this);
        ScreenOverlays.Remove(this);
        drawList.Clear();
        drawListStale = false;
    }

    protected internal override void LateUpdate() => drawListStale = true;

    private static void SortEnabled()
    {
        // Stable, so canvases of one order keep the order they were enabled in.
        for (var i = 1; i < EnabledCanvases.Value.Count; i++)
        {
            var canvas = EnabledCanvases.Value[i];
            var j = i - 1;
            while (j >= 0 && EnabledCanvases.Value[j].sortOrder > canvas.sortOrder)
            {
                EnabledCanvases.Value[j + 1] = EnabledCanvases.Value[j];
                j--;
            }

            EnabledCanvases.Value[j + 1] = canvas;
        }
    }

    private void Collect(Node node, in Matrix4x4 parentWorld, UIRect parentRect, float alpha, Squeeze squeeze)
    {
        var world = node.LocalMatrix * parentWorld;
        var rect = UIHierarchy.RectOf(node, parentRect);
        var placement = UIPlacement.Of(world, rect);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            switch (component)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    break;
                case Button { IsPressed: true, IsActiveAndEnabled: true } button when squeeze.Factor == 0:
                    squeeze = new Squeeze(placement.Centre, button.PressScale);
                    break;
            }
        }

        if (squeeze.Factor != 0)
        {
            placement = placement.ScaledAbout(squeeze.Centre, squeeze.Factor);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && !placement.Rect.IsEmpty)
            {
                var command = graphic.ToDrawCommand(placement, alpha);
                if (command.Colour.A > 0 || (command.Effect != TextEffect.None && command.EffectColour.A > 0))
                {
                    drawList.Add(command);
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && child.IsAlive)
            {
                Collect(child, world, rect, alpha, squeeze);
            }
        }
    }

    /// <summary>A pressed button's scale about its centre, applied to its whole subtree; factor 0 is none.</summary>
    private readonly record struct Squeeze(Vector2 Centre, float Factor);
}
