using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// The host's UI: canvases laid out against a reference resolution, pointer delivery and
/// keyboard / gamepad focus. It outlives scenes; canvases created with an owner scene are
/// dropped as soon as that scene is unloaded (or by <see cref="ReleaseScene"/>).
/// Host per frame: feed <see cref="InputState"/>, call <see cref="Process"/>, step the scene,
/// then draw <see cref="DrawOrder"/> back to front using each element's <see cref="UiElement.ScreenRect"/>.
/// </summary>
public sealed class UiRoot
{
    readonly List<UiCanvas> canvases = new();
    long sequence;
    bool pointerWasDown;
    Vector2 lastPointer;

    public UiRoot() => WindowSize = ReferenceResolution;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    /// <summary>0 scales with the window's width, 1 with its height, between blends the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public Vector2 WindowSize { get; private set; }
    /// <summary>Window pixels per reference unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    public UiElement? Hovered { get; private set; }
    public UiElement? Pressed { get; private set; }
    public UiSelectable? Focused { get; private set; }
    /// <summary>The pointer is over a UI element that catches it, or is dragging one; the game should ignore it.</summary>
    public bool IsPointerOverUi { get; private set; }
    /// <summary>A text field has focus; the game should not treat typing as controls.</summary>
    public bool WantsTextInput => Focused is UiInputField;

    /// <summary>Canvases in draw order.</summary>
    public IReadOnlyList<UiCanvas> Canvases
    {
        get
        {
            Purge();
            return Sorted();
        }
    }

    public UiCanvas CreateCanvas(string name, int sortOrder = 0, Scene? owner = null)
    {
        var c = new UiCanvas(this, name, sortOrder, owner, sequence++);
        canvases.Add(c);
        return c;
    }

    public bool RemoveCanvas(UiCanvas canvas)
    {
        if (!canvases.Remove(canvas)) return false;
        canvas.Root = null;
        DropStale();
        return true;
    }

    /// <summary>Removes every canvas owned by <paramref name="scene"/>; returns how many.</summary>
    public int ReleaseScene(Scene scene)
    {
        int n = canvases.RemoveAll(c => c.OwnerScene == scene);
        if (n > 0) DropStale();
        return n;
    }

    public UiElement? Find(string name)
    {
        foreach (var c in Canvases)
            if (c.Find(name) is { } e) return e;
        return null;
    }

    public float ScaleFactor(Vector2 windowSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || windowSize.X <= 0 || windowSize.Y <= 0) return 1f;
        float w = MathF.Log2(windowSize.X / ReferenceResolution.X);
        float h = MathF.Log2(windowSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Window pixels per reference unit for <paramref name="element"/>, which may be scaled apart (see <see cref="UiElement.ScaleBy"/>).</summary>
    public float ScaleFactor(Vector2 windowSize, UiElement element) => ScaleFactor(windowSize) * element.ChainScale;

    /// <summary>Computes every element's screen rect for the window size.</summary>
    public void Layout(Vector2 windowSize)
    {
        Purge();
        if (windowSize.X > 0 && windowSize.Y > 0) WindowSize = windowSize;
        Scale = ScaleFactor(WindowSize);
        var full = new UiRect(0, 0, WindowSize.X, WindowSize.Y);
        foreach (var c in canvases) c.Layout(full, Scale, null);
    }

    /// <summary>What the last lifting layout kept clear (window pixels), for whatever places itself among the lifted boxes.</summary>
    public IReadOnlyList<UiRect> KeptClear { get; private set; } = [];

    /// <summary>The rect <paramref name="r"/> of a box (window pixels) where the lifting layout draws it: just above what it would reach into.</summary>
    public UiRect Lifted(UiRect r)
    {
        if (r.Height >= WindowSize.Y * 0.5f) return r;
        float top = float.PositiveInfinity;
        foreach (var k in KeptClear)
            if (MathF.Min(r.Right, k.Right) > MathF.Max(r.X, k.X) && MathF.Min(r.Bottom, k.Bottom) > MathF.Max(r.Y, k.Y)) top = MathF.Min(top, k.Y);
        return float.IsPositiveInfinity(top) ? r : r with { Y = r.Y - (r.Bottom - top) };
    }

    /// <summary>
    /// Lays out as <see cref="Layout(Vector2)"/>, then lifts every box that would reach into one of
    /// <paramref name="keepClear"/> (window pixels) just above it, for something the host draws there
    /// (a replay's bar). Boxes as high as half the screen (layers, backdrops) stay and their contents
    /// are looked at instead, and what <paramref name="stays"/> picks (a marker on a point of the world)
    /// is left where it is. Only the drawing sees it: the next layout puts everything back.
    /// </summary>
    public void Layout(Vector2 windowSize, IReadOnlyList<UiRect> keepClear, Func<UiElement, bool>? stays = null)
    {
        Layout(windowSize);
        KeptClear = keepClear;
        if (keepClear.Count == 0) return;
        foreach (var c in canvases) Lift(c, keepClear, stays);
    }

    void Lift(UiElement e, IReadOnlyList<UiRect> keepClear, Func<UiElement, bool>? stays)
    {
        foreach (var child in e.Children)
        {
            if (!child.Active || stays?.Invoke(child) == true) continue;
            var r = child.ScreenRect;
            float top = float.PositiveInfinity;
            foreach (var k in keepClear)
                if (MathF.Min(r.Right, k.Right) > MathF.Max(r.X, k.X) && MathF.Min(r.Bottom, k.Bottom) > MathF.Max(r.Y, k.Y)) top = MathF.Min(top, k.Y);
            if (float.IsPositiveInfinity(top)) continue;
            if (r.Height >= WindowSize.Y * 0.5f) { Lift(child, keepClear, stays); continue; }
            var p = e.ScreenRect;
            child.Layout(new UiRect(p.X, p.Y - (r.Bottom - top), p.Width, p.Height), e.ScreenScale, child.ClipRect);
        }
    }

    /// <summary>Active elements back to front: canvases by order, each tree parent before children.</summary>
    public IEnumerable<UiElement> DrawOrder()
    {
        foreach (var c in Canvases)
            foreach (var e in PreOrder(c)) yield return e;
    }

    static IEnumerable<UiElement> PreOrder(UiElement e)
    {
        if (!e.Active && !e.HeldOnScreen) yield break;
        yield return e;
        foreach (var c in e.Children.ToArray())
            foreach (var d in PreOrder(c)) yield return d;
    }

    /// <summary>The top-most active raycast target under <paramref name="p"/>, honouring clipping and modal canvases.</summary>
    public UiElement? HitTest(Vector2 p)
    {
        var sorted = Sorted();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (!c.Active) continue;
            if (Hit(c, p) is { } hit) return hit;
            if (c.Modal) return null;
        }
        return null;
    }

    static UiElement? Hit(UiElement e, Vector2 p)
    {
        if (!e.Active) return null;
        for (int i = e.Children.Count - 1; i >= 0; i--)
            if (Hit(e.Children[i], p) is { } h) return h;
        if (e.RaycastTarget && e.ScreenRect.Contains(p) && (e.ClipRect is not { } clip || clip.Contains(p))) return e;
        return null;
    }

    static UiElement? HandlerOf(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.Parent) if (e.InterceptsPointer) return e;
        return null;
    }

    /// <summary>
    /// One pointer sample in window pixels. Sends enter / exit, down, drag (to the pressed element,
    /// even outside it) and up, and a click when released over the element that was pressed.
    /// Returns <see cref="IsPointerOverUi"/>.
    /// </summary>
    public bool HandlePointer(Vector2 position, bool down)
    {
        Layout(WindowSize);
        var hit = HitTest(position);
        var handler = HandlerOf(hit);

        if (handler != Hovered)
        {
            Hovered?.OnPointerExit();
            Hovered = handler;
            handler?.OnPointerEnter();
        }

        if (down && !pointerWasDown)
        {
            Pressed = handler;
            handler?.OnPointerDown(position);
            // A press gives keyboard focus to a text field and takes it from anything else.
            Focus(handler is UiInputField { IsSelectable: true } field ? field : null);
        }
        else if (down && Pressed is not null && position != lastPointer)
        {
            Pressed.OnDrag(position);
        }
        else if (!down && pointerWasDown)
        {
            var pressed = Pressed;
            Pressed = null;
            if (pressed is not null)
            {
                pressed.OnPointerUp(position);
                if (handler == pressed) pressed.OnPointerClick();
            }
        }

        pointerWasDown = down;
        lastPointer = position;
        IsPointerOverUi = hit is not null || Pressed is not null;
        return IsPointerOverUi;
    }

    public void Focus(UiSelectable? target)
    {
        if (target is not null && (!target.IsSelectable || !IsLive(target))) target = null;
        if (target == Focused) return;
        var old = Focused;
        Focused = null;
        if (old is not null)
        {
            old.IsFocused = false;
            old.OnFocusChanged(false);
        }
        if (Focused is not null) return; // the old control moved focus on its own
        Focused = target;
        if (target is not null)
        {
            target.IsFocused = true;
            target.OnFocusChanged(true);
        }
    }

    /// <summary>Selectable controls in focus order: navigable canvases (the modal one and above, if any) in draw order.</summary>
    public IReadOnlyList<UiSelectable> NavigationOrder()
    {
        var sorted = Sorted();
        int first = 0;
        for (int i = sorted.Count - 1; i >= 0; i--)
            if (sorted[i].Active && sorted[i].Modal) { first = i; break; }
        var list = new List<UiSelectable>();
        for (int i = first; i < sorted.Count; i++)
            if (sorted[i].Navigable)
                foreach (var e in PreOrder(sorted[i]))
                    if (e is UiSelectable { IsSelectable: true } s) list.Add(s);
        return list;
    }

    /// <summary>Moves focus, or lets the focused control use the key first. Wraps at the ends.</summary>
    public bool Navigate(UiNavigation direction)
    {
        Purge();
        if (Focused is not null && Focused.OnNavigate(direction)) return true;
        var order = NavigationOrder();
        if (order.Count == 0) return false;
        int i = Focused is null ? -1 : IndexOf(order, Focused);
        if (i < 0)
        {
            Focus(direction == UiNavigation.Previous ? order[^1] : order[0]);
            return true;
        }
        bool arrow = direction is UiNavigation.Up or UiNavigation.Down or UiNavigation.Left or UiNavigation.Right;
        if (arrow && UiSpatialNavigation.IsLaidOut(Focused!))
        {
            // On a laid-out screen the arrows go where they point, and stop at the edge.
            if (UiSpatialNavigation.Toward(Focused!, direction, order) is { } next) Focus(next);
            return true;
        }
        bool forward = direction is UiNavigation.Next or UiNavigation.Down or UiNavigation.Right;
        Focus(order[(i + (forward ? 1 : -1) + order.Count) % order.Count]);
        return true;
    }

    static int IndexOf(IReadOnlyList<UiSelectable> list, UiSelectable s)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == s) return i;
        return -1;
    }

    /// <summary>Presses the focused control; false when nothing has focus.</summary>
    public bool Submit()
    {
        Purge();
        if (Focused is null) return false;
        Focused.Submit();
        return true;
    }

    /// <summary>
    /// The wheel moves the slider or scroll bar under the pointer (widgets take no wheel themselves).
    /// Here rather than in the host, so a replay moves them as the recorded run did.
    /// </summary>
    public void ScrollHovered(float wheel)
    {
        if (wheel == 0f) return;
        switch (Hovered)
        {
            case UiScrollbar { IsSelectable: true } bar:
                bool towardStart = bar.Direction is UiDirection.TopToBottom or UiDirection.RightToLeft;
                bar.Value += (towardStart ? -wheel : wheel) * 0.1f;
                break;
            case UiSlider { IsSelectable: true } slider:
                slider.Value += wheel * slider.KeyboardStep * MathF.Sign(slider.MaxValue - slider.MinValue);
                break;
        }
    }

    /// <summary>The frame's UI work from the input state: layout, pointer, focus keys and typing.</summary>
    public void Process(InputState input, Vector2 windowSize)
    {
        Layout(windowSize);
        var pos = input.PointerPosition;
        bool held = input.GetPointerButton();
        // A whole tap inside one frame still needs its down and up.
        if (input.GetPointerButtonDown() && !held) { HandlePointer(pos, true); HandlePointer(pos, false); }
        else if (input.GetPointerButtonUp() && held) { HandlePointer(pos, false); HandlePointer(pos, true); }
        else HandlePointer(pos, held);

        if (Focused is UiInputField field)
        {
            if (input.TypedText.Length > 0) field.TypeText(input.TypedText);
            if (input.GetKeyDown(Key.Backspace)) field.Backspace();
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape)) field.Submit();
            else if (input.GetKeyDown(Key.Tab)) Navigate(input.ShiftHeld ? UiNavigation.Previous : UiNavigation.Next);
            return;
        }

        if (input.GetKeyDown(Key.Tab)) Navigate(input.ShiftHeld ? UiNavigation.Previous : UiNavigation.Next);
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) Navigate(UiNavigation.Up);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) Navigate(UiNavigation.Down);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) Navigate(UiNavigation.Left);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) Navigate(UiNavigation.Right);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.A)) Submit();
    }

    List<UiCanvas> Sorted()
    {
        var list = new List<UiCanvas>(canvases);
        list.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        return list;
    }

    void Purge()
    {
        foreach (var c in canvases.Where(c => c.OwnerScene is { IsUnloaded: true }).ToList()) RemoveCanvas(c);
        DropStale();
    }

    bool IsLive(UiElement e)
    {
        if (!e.ActiveInHierarchy) return false;
        var top = e;
        while (top.Parent is not null) top = top.Parent;
        return top is UiCanvas c && c.Root == this && canvases.Contains(c);
    }

    // Forgets hover, press and focus on elements that left the tree or went inactive.
    void DropStale()
    {
        if (Hovered is not null && !IsLive(Hovered))
        {
            var h = Hovered;
            Hovered = null;
            h.OnPointerExit();
        }
        if (Pressed is not null && !IsLive(Pressed))
        {
            if (Pressed is UiSelectable s) s.IsPressed = false;
            Pressed = null;
        }
        if (Focused is not null && (!Focused.IsSelectable || !IsLive(Focused))) Focus(null);
    }
}
