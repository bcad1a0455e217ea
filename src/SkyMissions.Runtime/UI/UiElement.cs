using System.Numerics;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// A node of the UI tree. Placement is in reference units inside the parent's rect, origin
/// top-left, y down: the anchors pick points of the parent rect (0..1), <see cref="Position"/>
/// moves the pivot away from the anchor point and <see cref="Size"/> is added to the anchored
/// span (so with stretched anchors it grows or shrinks the rect, with equal anchors it is the size).
/// </summary>
public class UiElement
{
    readonly List<UiElement> children = new();

    public UiElement(string name = "") => Name = name;

    public string Name { get; set; }
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);
    public bool Active { get; set; } = true;
    /// <summary>Whether the pointer can hit this element; a hit element that handles nothing still blocks what is under it.</summary>
    public bool RaycastTarget { get; set; }
    /// <summary>Children are drawn and hit only inside this element's rect (scroll views).</summary>
    public bool ClipChildren { get; set; }
    public float Alpha { get; set; } = 1f;
    /// <summary>Drawn though inactive: a hint kept up to be read after its giver took it down. The giver's <see cref="Active"/> is untouched.</summary>
    public bool HeldOnScreen { get; set; }
    /// <summary>Multiplies the scale for this element and everything in it, about its anchor (the player's HUD size); 1 leaves it as laid out.</summary>
    public float ScaleBy { get; set; } = 1f;
    float OwnScale => ScaleBy > 0f && float.IsFinite(ScaleBy) ? ScaleBy : 1f;

    /// <summary>The product of <see cref="ScaleBy"/> from the canvas down to this element.</summary>
    public float ChainScale
    {
        get
        {
            float k = 1f;
            for (var e = this; e is not null; e = e.Parent) k *= e.OwnScale;
            return k;
        }
    }

    public UiElement? Parent { get; private set; }
    public IReadOnlyList<UiElement> Children => children;

    /// <summary>Window-pixel rect from the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }
    /// <summary>Window pixels per reference unit at the last layout; multiply font sizes and borders by it.</summary>
    public float ScreenScale { get; internal set; } = 1f;
    /// <summary>Scissor from clipping ancestors at the last layout; null when nothing clips this element.</summary>
    public UiRect? ClipRect { get; internal set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent) if (!e.Active) return false;
            return true;
        }
    }

    /// <summary>Alpha multiplied down the tree, for fading whole panels.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var e = this; e is not null; e = e.Parent) a *= Math.Clamp(e.Alpha, 0f, 1f);
            return a;
        }
    }

    public UiCanvas? Canvas
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent) if (e is UiCanvas c) return c;
            return null;
        }
    }

    public event Action? PointerEnter;
    public event Action? PointerExit;
    public event Action<Vector2>? PointerDown;
    public event Action<Vector2>? PointerUp;
    public event Action<Vector2>? Drag;
    public event Action? PointerClick;

    /// <summary>Whether pointer events stop here rather than going on to a parent.</summary>
    public virtual bool InterceptsPointer =>
        PointerDown is not null || PointerUp is not null || PointerClick is not null || Drag is not null ||
        PointerEnter is not null || PointerExit is not null;

    public T Add<T>(T child) where T : UiElement
    {
        if (child.Parent is not null) throw new InvalidOperationException($"'{child.Name}' already has a parent");
        for (UiElement? e = this; e is not null; e = e.Parent)
            if (e == child) throw new InvalidOperationException($"'{child.Name}' cannot contain itself");
        children.Add(child);
        child.Parent = this;
        return child;
    }

    /// <summary>Moves a child to the front of the list: it is drawn first, under its siblings.</summary>
    public void SendToBack(UiElement child)
    {
        if (!children.Remove(child)) throw new InvalidOperationException($"'{child.Name}' is not a child of '{Name}'");
        children.Insert(0, child);
    }

    /// <summary>Moves a child to the end of the list: it is drawn last, over its siblings, and hit first.</summary>
    public void BringToFront(UiElement child)
    {
        if (!children.Remove(child)) throw new InvalidOperationException($"'{child.Name}' is not a child of '{Name}'");
        children.Add(child);
    }

    public bool Remove(UiElement child)
    {
        if (!children.Remove(child)) return false;
        child.Parent = null;
        return true;
    }

    public void ClearChildren()
    {
        foreach (var c in children) c.Parent = null;
        children.Clear();
    }

    /// <summary>Depth-first search of the subtree by name, including this element.</summary>
    public UiElement? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.Find(name);
            if (f is not null) return f;
        }
        return null;
    }

    public T? Find<T>(string name) where T : UiElement => Find(name) as T;

    // Placement helpers.

    /// <summary>Fills the parent rect, inset by <paramref name="inset"/> reference units on every side.</summary>
    public UiElement Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        Position = Vector2.Zero; Size = new(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Fixed size pinned to one anchor point of the parent, with the pivot at that same point.</summary>
    public UiElement Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = anchor;
        Position = position; Size = size;
        return this;
    }

    /// <summary>This element's rect inside <paramref name="parent"/> (window pixels) at <paramref name="scale"/> pixels per unit.</summary>
    public UiRect PlaceIn(UiRect parent, float scale)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var size = (aMax - aMin) + Size * scale;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + Position * scale;
        var min = pivotPoint - Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Screen rect for a window size, without running a full layout.</summary>
    public UiRect ComputeScreenRect(Vector2 windowSize)
    {
        var chain = new List<UiElement>();
        for (var e = this; e is not null; e = e.Parent) chain.Add(e);
        chain.Reverse();
        float scale = chain[0] is UiCanvas { Root: { } root } ? root.ScaleFactor(windowSize) : 1f;
        var rect = new UiRect(0, 0, windowSize.X, windowSize.Y);
        foreach (var e in chain)
        {
            scale *= e.OwnScale;
            if (e is not UiCanvas) rect = e.PlaceIn(rect, scale);
        }
        return rect;
    }

    internal void Layout(UiRect parent, float scale, UiRect? clip)
    {
        scale *= OwnScale;
        ScreenRect = this is UiCanvas ? parent : PlaceIn(parent, scale);
        ScreenScale = scale;
        ClipRect = clip;
        var childClip = ClipChildren ? clip?.Intersect(ScreenRect) ?? ScreenRect : clip;
        foreach (var c in children) c.Layout(ScreenRect, scale, childClip);
    }

    protected internal virtual void OnPointerEnter() => PointerEnter?.Invoke();
    protected internal virtual void OnPointerExit() => PointerExit?.Invoke();
    protected internal virtual void OnPointerDown(Vector2 position) => PointerDown?.Invoke(position);
    protected internal virtual void OnPointerUp(Vector2 position) => PointerUp?.Invoke(position);
    protected internal virtual void OnDrag(Vector2 position) => Drag?.Invoke(position);
    protected internal virtual void OnPointerClick() => PointerClick?.Invoke();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
