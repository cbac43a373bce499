namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Stand-in art for skeletal graphics ("skeleton/gift", "skeleton/trophy", ...): the matching icon,
/// a star for any other name.
/// </summary>
public static class SkeletonPainter
{
    public static void Paint(PaintContext c)
    {
        var name = c.Argument.ToLowerInvariant();
        string icon = name switch
        {
            _ when name.Contains("gift") || name.Contains("chest") || name.Contains("box") => "gift",
            _ when name.Contains("trophy") || name.Contains("achiev") || name.Contains("cup") => "trophy",
            _ when name.Contains("coin") || name.Contains("money") => "coin",
            _ => "star",
        };
        IconPainter.Paint(c.WithArgument(icon));
    }
}
