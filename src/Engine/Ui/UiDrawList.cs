using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>One interface element in draw order, with its rectangle and clip worked out for this frame.</summary>
public readonly struct UiNode
{
    public UiNode(SceneObject obj, Canvas canvas, Rect bounds, Rect clip, int depth)
    {
        Object = obj;
        Canvas = canvas;
        Bounds = bounds;
        Clip = clip;
        Depth = depth;
        Image = obj.GetComponent<UiImage>();
        Text = obj.GetComponent<UiText>();
        Button = obj.GetComponent<UiButton>();
        Slider = obj.GetComponent<UiSlider>();
        InputField = obj.GetComponent<UiInputField>();
        ScrollStrip = obj.GetComponent<UiScrollStrip>();
    }

    public SceneObject Object { get; }
    public Canvas Canvas { get; }

    /// <summary>The element's rectangle in reference units.</summary>
    public Rect Bounds { get; }

    /// <summary>What of it may be seen and pressed: the strips it sits in, intersected; <see cref="Rect.Everything"/> when none.</summary>
    public Rect Clip { get; }

    /// <summary>Levels below its canvas.</summary>
    public int Depth { get; }

    public UiImage? Image { get; }
    public UiText? Text { get; }
    public UiButton? Button { get; }
    public UiSlider? Slider { get; }
    public UiInputField? InputField { get; }
    public UiScrollStrip? ScrollStrip { get; }

    /// <summary>Whether the pointer stops here rather than passing to what lies behind.</summary>
    public bool CatchesPointer =>
        Image is { BlocksPointer: true } || Button is { Interactable: true } || Slider is { Interactable: true }
        || InputField is { Interactable: true } || ScrollStrip is not null;
}

/// <summary>
/// The interface in the order it is drawn: canvases by sort order (ties in the order they were made),
/// then each canvas depth-first, parents before children and children in order. Later nodes are on top,
/// so the pointer takes the last node under it. The pointer dispatcher and the program each build one a
/// frame; building reuses its lists, so it allocates nothing once warm.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiNode> _nodes = new();
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<UiNode> Nodes => _nodes;

    public Vector2 ScreenSize { get; private set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; private set; } = 1f;

    public void Build(Scene scene, Vector2 screenSize)
    {
        _nodes.Clear();
        _canvases.Clear();
        ScreenSize = screenSize;
        Scale = Canvas.ScaleFor(screenSize);
        var components = scene.Components;
        if (scene != _sizedFor)
            MakeRoomFor(scene);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas && !canvas.IsGone && canvas.SceneObject.ActiveInHierarchy
                && canvas.SceneObject.Parent?.GetComponentInParent<Canvas>() is null)
                InsertByOrder(canvas);
        }
        var root = Canvas.RootRect(screenSize);
        foreach (var canvas in _canvases)
            Visit(canvas.SceneObject, canvas, root, Rect.Everything, 0);
    }

    private Scene? _sizedFor;

    // Room for every element the scene holds, hidden ones too, so a panel first shown mid-race (a
    // checkpoint's reward) does not grow the lists in that frame.
    private void MakeRoomFor(Scene scene)
    {
        _sizedFor = scene;
        int rects = 0, canvases = 0;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiRect)
                rects++;
            else if (components[i] is Canvas)
                canvases++;
        }
        _nodes.EnsureCapacity(rects);
        _canvases.EnsureCapacity(canvases);
    }

    /// <summary>The topmost node that catches the pointer at a point in reference units; -1 when none.</summary>
    public int HitTest(Vector2 point)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.CatchesPointer && node.Bounds.Contains(point) && node.Clip.Contains(point))
                return i;
        }
        return -1;
    }

    public int IndexOf(SceneObject obj)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Object == obj)
                return i;
        }
        return -1;
    }

    private void Visit(SceneObject obj, Canvas canvas, Rect parentRect, Rect clip, int depth)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<UiRect>();
        var bounds = rect is not null ? rect.ResolveIn(parentRect) : parentRect;
        if (rect is not null)
            _nodes.Add(new UiNode(obj, canvas, bounds, clip, depth));
        var childClip = clip;
        if (obj.GetComponent<UiScrollStrip>() is { } strip)
        {
            strip.Arrange(bounds);
            childClip = clip.Intersect(bounds);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, canvas, bounds, childClip, depth + 1);
    }

    private void InsertByOrder(Canvas canvas)
    {
        int at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
            at--;
        _canvases.Insert(at, canvas);
    }
}
