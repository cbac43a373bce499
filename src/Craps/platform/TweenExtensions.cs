using System.Numerics;

namespace Craps.Platform;

/// <summary>Tweens of nodes and widgets. Every tween here has the node as its target, so <see cref="KillTweens(Node, bool)"/> stops them all.</summary>
public static class TweenExtensions
{
    static TweenRunner Runner(Node node) =>
        node.Game?.Tweens ?? throw new InvalidOperationException($"Node '{node.Name}' is not in a game; it cannot be tweened.");

    /// <summary>Moves the node's world (canvas) position.</summary>
    public static PropertyTween<Vector3> MoveTo(this Node node, Vector3 worldTo, float duration) =>
        Runner(node).ForNode(node, () => node.Position, v => node.Position = v, worldTo, duration, Lerps.Vector3);

    public static PropertyTween<Vector3> LocalMoveTo(this Node node, Vector3 to, float duration) =>
        Runner(node).ForNode(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration, Lerps.Vector3);

    /// <summary>Moves only the local x; y and z stay free for other tweens.</summary>
    public static PropertyTween<float> LocalMoveXTo(this Node node, float x, float duration) =>
        Runner(node).ForNode(node, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration, Lerps.Float);

    /// <summary>Moves only the local y; x and z stay free for other tweens.</summary>
    public static PropertyTween<float> LocalMoveYTo(this Node node, float y, float duration) =>
        Runner(node).ForNode(node, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration, Lerps.Float);

    /// <summary>Moves the local position along a Catmull-Rom curve from where the node is through <paramref name="points"/>.</summary>
    public static PathTween LocalPathTo(this Node node, Vector3[] points, float duration, int resolution = 10) =>
        Runner(node).Path(node, points, duration, resolution);

    public static PropertyTween<Vector3> ScaleTo(this Node node, Vector3 to, float duration) =>
        Runner(node).ForNode(node, () => node.LocalScale, v => node.LocalScale = v, to, duration, Lerps.Vector3);

    public static PropertyTween<Vector3> ScaleTo(this Node node, float uniform, float duration) =>
        node.ScaleTo(new Vector3(uniform, uniform, uniform), duration);

    /// <summary>Turns the local z rotation to <paramref name="degrees"/>; <see cref="RotateMode.Shortest"/> ends on the equivalent angle reached the shorter way round.</summary>
    public static PropertyTween<float> RotateTo(this Node node, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Runner(node).ForNode(node, () => node.Rotation, v => node.Rotation = v, degrees, duration, Lerps.Float,
            mode == RotateMode.Shortest ? Lerps.ShortestAngle : null);

    /// <summary>Stops every tween of the node (its widgets' tweens included); with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.Game?.Tweens.KillTweens(node, complete) ?? 0;

    public static bool IsTweening(this Node node) => node.Game?.Tweens.IsTweening(node) ?? false;

    public static PropertyTween<float> FadeTo(this Image image, float alpha, float duration) =>
        WidgetTween(image, () => image.Color.A, v => image.Color = image.Color.WithAlpha(v), alpha, duration, Lerps.Float);

    public static PropertyTween<float> FillTo(this Image image, float fillAmount, float duration) =>
        WidgetTween(image, () => image.FillAmount, v => image.FillAmount = v, fillAmount, duration, Lerps.Float);

    public static PropertyTween<float> FadeTo(this TextLabel label, float alpha, float duration) =>
        WidgetTween(label, () => label.Color.A, v => label.Color = label.Color.WithAlpha(v), alpha, duration, Lerps.Float);

    public static PropertyTween<float> FadeTo(this TransparencyGroup group, float alpha, float duration) =>
        WidgetTween(group, () => group.Alpha, v => group.Alpha = v, alpha, duration, Lerps.Float);

    public static PropertyTween<Vector2> NormalizedPositionTo(this ScrollView view, Vector2 to, float duration) =>
        WidgetTween(view, () => view.NormalizedPosition, v => view.NormalizedPosition = v, to, duration, Lerps.Vector2);

    /// <summary>A tween of a widget's property, targeted at the widget's node.</summary>
    static PropertyTween<T> WidgetTween<T>(Component widget, Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, double, T> lerp)
        where T : struct
    {
        var node = widget.Node;
        return Runner(node).ForNode(node, getter, setter, to, duration, lerp);
    }

    /// <summary>Stops every tween of the widget's node.</summary>
    public static int KillTweens(this Component widget, bool complete = false) => widget.Node.KillTweens(complete);
}
