using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The tutorial: a panel with the page picture on the left, the page's title and text on the right, the previous and next buttons with the page dots under them, and a close button.</summary>
/// <remarks>Each page's text block holds a title ("tutorial_title_N") and a body ("tutorial_N") from the string tables; the pictures are the felt diagrams "tutorial/1" to "tutorial/5".</remarks>
public static class TutorialLayout
{
    /// <summary>The tutorial's node under the scene.</summary>
    public const string TutorialName = "Tutorial";

    static readonly Vector2 PictureSize = new(540, 340);

    /// <summary>Builds the tutorial, hidden, as the next child of <paramref name="scene"/>.</summary>
    public static GameTutorial Build(Node scene)
    {
        var root = ShellUi.Screen(scene, TutorialName, active: false);
        var tutorial = root.AddComponent<GameTutorial>();
        ShellUi.Veil(root, 0.6f, null);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(1060, 600), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("tutorial"), new Vector2(0, 258), new Vector2(600, 46), 34, ShellUi.Gold, bold: true);
        // the tutorial binds its own handlers to its buttons when it first opens
        tutorial.closeButton = ShellUi.CloseButton(panel, new Vector2(496, 266), null);

        var frame = ShellUi.Picture(panel, "PictureFrame", "panel/wood", new Vector2(-236, 24), PictureSize + new Vector2(20, 20)).Node;
        tutorial.contentImage = ShellUi.Picture(frame, "Picture", "tutorial/1", Vector2.Zero, PictureSize);
        for (int page = 1; page <= GameTutorial.TutorialMax; page++)
        {
            tutorial.contentSpriteList.Add(new Sprite("tutorial/" + page, PictureSize));
            var block = ShellUi.Box(panel, "Text" + page, new Vector2(272, 24), new Vector2(430, 360));
            ShellUi.Label(block, "Heading", ShellUi.Text("tutorial_title_" + page), new Vector2(0, 156), new Vector2(430, 40), 28, ShellUi.Gold,
                TextAlignment.MiddleLeft, bold: true);
            ShellUi.Label(block, "Body", ShellUi.Text("tutorial_" + page), new Vector2(0, -20), new Vector2(430, 300), 21, ShellUi.Cream,
                TextAlignment.UpperLeft, wrap: true);
            if (page == GameTutorial.TutorialMax)
            {
                TableButtons(block);
                // the table's keys, under the page picture (the "?" at the table lists them all)
                ShellUi.Label(block, "Keys", ShellUi.Text("tutorial_keys"), new Vector2(-508, -200), new Vector2(560, 48), 16, ShellUi.Gold, wrap: true);
            }
            block.SetActive(page == 1);
            tutorial.contentTextHolderList.Add(block);
        }

        tutorial.leftButtonNormalSprite = new Sprite("shell/nav-left", 72, 72);
        tutorial.leftButtonDarkSprite = new Sprite("shell/nav-left-dark", 72, 72);
        tutorial.rightButtonNormalSprite = new Sprite("shell/nav-right", 72, 72);
        tutorial.rightButtonDarkSprite = new Sprite("shell/nav-right-dark", 72, 72);
        tutorial.leftButton = ShellUi.Button(panel, "Left", "shell/nav-left-dark", new Vector2(-190, -244), new Vector2(72, 72), null);
        tutorial.rightButton = ShellUi.Button(panel, "Right", "shell/nav-right", new Vector2(190, -244), new Vector2(72, 72), null);
        tutorial.leftButton.Node.AddComponent<ButtonEffect>();
        tutorial.rightButton.Node.AddComponent<ButtonEffect>();

        tutorial.pointSprite = new Sprite("shell/dot", 22, 22);
        tutorial.pointOnSprite = new Sprite("shell/dot-on", 22, 22);
        for (int page = 0; page < GameTutorial.TutorialMax; page++)
        {
            var dot = ShellUi.Picture(panel, "Dot" + (page + 1), page == 0 ? "shell/dot-on" : "shell/dot", new Vector2(-72 + page * 36, -244), new Vector2(22, 22));
            tutorial.pointImageList.Add(dot);
        }

        return tutorial;
    }

    /// <summary>
    /// The last page's picture shows the table's Undo, Clear, Rebet and Roll as the table draws them, with their captions in
    /// the player's language: pictures laid over the lower right of the page picture (shown with the page's text block),
    /// Undo over Clear beside the rack, Rebet over Roll beside them.
    /// </summary>
    static void TableButtons(Node block)
    {
        // the picture's own units (540 by 340 from its top left) in the text block's frame
        static Vector2 At(float x, float y) => new(x - 778, 170 - y);
        Face(block, "Undo", "button/dark", "undo", At(376, 212), new Vector2(80, 34), 15, ShellUi.Cream);
        Face(block, "Clear", "button/dark", "clear", At(376, 254), new Vector2(80, 34), 15, ShellUi.Cream);
        Face(block, "Rebet", "button/dark", "rebet", At(472, 200), new Vector2(88, 32), 15, ShellUi.Gold);
        Face(block, "Roll", "button/gold", "roll", At(472, 249), new Vector2(96, 46), 22, ShellUi.OnGold);
    }

    static void Face(Node parent, string name, string sprite, string key, Vector2 position, Vector2 size, float fontSize, Rgba color)
    {
        var face = ShellUi.Picture(parent, name, sprite, position, size).Node;
        ShellUi.Label(face, "Label", ShellUi.Text(key), new Vector2(0, size.Y * 0.04f), new Vector2(size.X - 10, size.Y * 0.8f), fontSize, color, bold: true);
    }
}
