using System.Numerics;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The keyboard's focus: Tab (Shift+Tab backwards) walks the buttons of the open screen with a ring around the one in focus, and Enter or Space presses it.</summary>
/// <remarks>
/// <para>The buttons walked are those a click could press now: showing, pressable, and in reach of the pointer at their
/// centre, so a panel's buttons are walked while it is open and nothing under its veil is. They are taken in reading
/// order (top to bottom, then left to right), gathered afresh at each Tab. A button as large as the screen is a panel's
/// veil, not one to walk.</para>
/// <para>The focus goes when the mouse moves or is pressed, and when its button can no longer be reached. While a
/// button has the focus, Enter and Space press it and nothing else gets them (the table's keys read them only after).</para>
/// </remarks>
public sealed class ButtonFocus : Component
{
    /// <summary>The ring drawn around the button in focus; its node lies over every screen.</summary>
    public Image ring = null!;

    /// <summary>How far the ring stands out around its button.</summary>
    public float margin = 6f;

    /// <summary>Buttons whose centres differ by less than this in height read as one row.</summary>
    public float rowTolerance = 16f;

    readonly List<Button> walk = [];
    Button? focused;

    /// <summary>The button in focus, or null.</summary>
    public Button? Focused => focused;

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        if (focused != null && (input.PointerMoved || input.IsPointerDown || !CanFocus(focused))) SetFocus(null);
        if (input.FocusedField != null) return;
        if (input.UseKey(EKey.Tab)) Step(1);
        else if (input.UseKey(EKey.BackTab)) Step(-1);
        if (focused != null && (input.UseKey(EKey.Enter) || input.UseKey(EKey.Space)))
        {
            focused.Press();
            if (focused != null && !CanFocus(focused)) SetFocus(null);
        }

        if (focused != null) PlaceRing(focused);
    }

    /// <summary>To the next (or previous) button in reading order, from the one in focus; the first (or last) when none is.</summary>
    void Step(int by)
    {
        walk.Clear();
        Gather(Game.Root);
        if (walk.Count == 0)
        {
            SetFocus(null);
            return;
        }

        walk.Sort(ReadingOrder);
        int at = focused == null ? -1 : walk.IndexOf(focused);
        int next = at < 0 ? (by > 0 ? 0 : walk.Count - 1) : ((at + by) % walk.Count + walk.Count) % walk.Count;
        SetFocus(walk[next]);
        walk.Clear();
    }

    int ReadingOrder(Button a, Button b)
    {
        var pa = a.Node.WorldCenter;
        var pb = b.Node.WorldCenter;
        if (MathF.Abs(pa.Y - pb.Y) >= rowTolerance) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    void Gather(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var button = node.GetComponent<Button>();
        if (button != null && CanFocus(button)) walk.Add(button);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    /// <summary>Showing, pressable, no veil, and the pointer at its centre would reach it.</summary>
    bool CanFocus(Button button)
    {
        var node = button.Node;
        if (!button.IsInteractable || !node.ActiveInHierarchy) return false;
        if (node.Size.X >= Platform.Game.CanvasSize.X && node.Size.Y >= Platform.Game.CanvasSize.Y) return false;
        return Game.Reaches(node);
    }

    void SetFocus(Button? button)
    {
        focused = button;
        ring.Node.SetActive(button != null);
        if (button != null) PlaceRing(button);
    }

    void PlaceRing(Button button)
    {
        var c = button.Node.WorldCenter;
        var size = button.Node.Size * new Vector2(button.Node.LocalScale.X, button.Node.LocalScale.Y) + new Vector2(2 * margin, 2 * margin);
        var node = ring.Node;
        var at = new Vector3(c.X, c.Y, 0f);
        if (node.Position != at) node.Position = at;
        if (node.Size != size) node.Size = size;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(ring);
    }
}
