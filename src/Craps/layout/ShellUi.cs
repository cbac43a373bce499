using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The few widget shapes the lobby and the shell's panels are made of, in one look.</summary>
internal static class ShellUi
{
    /// <summary>The scene's services object, built before the screens that are handed it.</summary>
    public static GameHelper ServicesOf(Node scene) =>
        scene.Find("GameHelper")?.GetComponent<GameHelper>() ?? throw new InvalidOperationException("The scene has no services object: the game scene builds it before the screens.");

    /// <summary>The gold of titles and amounts.</summary>
    public static readonly Rgba Gold = Rgba.FromBytes(0xFF, 0xD5, 0x4F);

    /// <summary>The cream of body text.</summary>
    public static readonly Rgba Cream = Rgba.FromBytes(0xF7, 0xEF, 0xD9);

    /// <summary>The dark brown of text on gold buttons.</summary>
    public static readonly Rgba OnGold = Rgba.FromBytes(0x3A, 0x24, 0x08);

    /// <summary>Captions: cream, a little faded.</summary>
    public static readonly Rgba Caption = Rgba.FromBytes(0xF7, 0xEF, 0xD9, 0xB0);

    public static Node Box(Node parent, string name, Vector2 position, Vector2 size) =>
        new(name, parent) { Size = size, LocalPosition = new Vector3(position, 0) };

    public static Image Picture(Node parent, string name, string sprite, Vector2 position, Vector2 size, bool takesPointer = false)
    {
        var node = Box(parent, name, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = new Sprite(sprite, size);
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static TextLabel Label(Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Rgba color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, bool wrap = false)
    {
        var node = Box(parent, name, position, size);
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Wrap = wrap;
        label.AutoShrink = true;
        label.MinFontSize = Math.Min(12, fontSize);
        return label;
    }

    /// <summary>A pressable picture; <paramref name="onClick"/> runs on every click while it is interactable.</summary>
    public static Button Button(Node parent, string name, string sprite, Vector2 position, Vector2 size, Action? onClick)
    {
        var image = Picture(parent, name, sprite, position, size, takesPointer: true);
        var button = image.Node.AddComponent<Button>();
        button.TargetImage = image;
        if (onClick != null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button with a bold caption.</summary>
    public static Button TextButton(Node parent, string name, string sprite, string caption, Vector2 position, Vector2 size, float fontSize,
        Rgba captionColor, Action? onClick)
    {
        var button = Button(parent, name, sprite, position, size, onClick);
        // the pill's lip sits under its body, so the caption rides a little high
        var label = Label(button.Node, "Label", caption, new Vector2(0, size.Y * 0.04f), new Vector2(size.X - 24, size.Y * 0.8f), fontSize, captionColor, bold: true);
        label.LooksLike = button;
        return button;
    }

    /// <summary>A square button with an icon on it.</summary>
    public static Button IconButton(Node parent, string name, string face, string icon, Vector2 position, Vector2 size, Action? onClick, Rgba? iconColor = null)
    {
        var button = Button(parent, name, face, position, size, onClick);
        float side = MathF.Min(size.X, size.Y) * 0.56f;
        var glyph = Picture(button.Node, "Icon", icon, new Vector2(0, size.Y * 0.04f), new Vector2(side, side));
        glyph.Color = iconColor ?? Rgba.White;
        glyph.LooksLike = button;
        return button;
    }

    /// <summary>The round red close button of a panel's corner.</summary>
    public static Button CloseButton(Node parent, Vector2 position, Action? onClick)
    {
        var button = IconButton(parent, "Close", "button/red", "icon/close", position, new Vector2(58, 58), onClick);
        button.Node.AddComponent<ButtonEffect>();
        return button;
    }

    /// <summary>A dark veil over the whole canvas that takes the pointer, so nothing under an open panel can be pressed; clicking it runs <paramref name="onClick"/>.</summary>
    public static Node Veil(Node parent, float alpha, Action? onClick)
    {
        var image = Picture(parent, "Veil", "white", Vector2.Zero, Game.CanvasSize, takesPointer: true);
        image.Color = new Rgba(0, 0, 0, alpha);
        if (onClick != null)
        {
            var button = image.Node.AddComponent<Button>();
            button.AddListener(onClick);
        }

        return image.Node;
    }

    /// <summary>A full-canvas screen node, hidden or shown.</summary>
    public static Node Screen(Node parent, string name, bool active)
    {
        var node = new Node(name, parent) { Size = Game.CanvasSize };
        node.SetActive(active);
        return node;
    }

    public static string Text(string key) => Localisation.GetString(key);
}
