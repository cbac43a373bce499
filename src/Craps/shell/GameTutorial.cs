using Craps.Common;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The five-page picture tutorial: a page picture, a text block per page, previous and next buttons, page dots and a close button.</summary>
/// <remarks>
/// The tutorial is hidden when the game starts and opened on its first page by the guide buttons of the
/// table and of the lobby: a returning player is not shown it again at every launch.
/// The Left and Right arrow keys turn the pages as the previous and next buttons do, while those buttons could be
/// clicked (not on the first or the last page, not under another panel); the back key closes the tutorial.
/// </remarks>
public sealed class GameTutorial : Component
{
    /// <summary>Number of pages, numbered 0 to 4.</summary>
    public const int TutorialMax = 5;

    /// <summary>The page picture.</summary>
    public Image contentImage = null!;

    /// <summary>One picture per page, in page order.</summary>
    public List<Sprite> contentSpriteList = new();

    /// <summary>One text block per page, in page order; only the current page's block is shown.</summary>
    public List<Node> contentTextHolderList = new();

    /// <summary>Previous page.</summary>
    public Button leftButton = null!;

    /// <summary>Faces of the previous button when it cannot and when it can be pressed.</summary>
    public Sprite leftButtonDarkSprite = null!, leftButtonNormalSprite = null!;

    /// <summary>Next page.</summary>
    public Button rightButton = null!;

    /// <summary>Faces of the next button when it cannot and when it can be pressed.</summary>
    public Sprite rightButtonDarkSprite = null!, rightButtonNormalSprite = null!;

    /// <summary>The page dots, one per page.</summary>
    public List<Image> pointImageList = new();

    /// <summary>A dot's face, and the face of the current page's dot.</summary>
    public Sprite pointSprite = null!, pointOnSprite = null!;

    /// <summary>Closes the tutorial.</summary>
    public Button closeButton = null!;

    /// <summary>The page shown.</summary>
    public int currentIndex;

    protected internal override void OnFirstActive()
    {
        leftButton.AddListener(OnLeftButtonClicked);
        rightButton.AddListener(OnRightButtonClicked);
        closeButton.AddListener(OnCloseButtonClicked);
        Show();
    }

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        if (input.FocusedField != null) return;
        TurnWith(input, EKey.Left, leftButton);
        TurnWith(input, EKey.Right, rightButton);
    }

    /// <summary>The key presses its page button when a click could: the button can be pressed and nothing lies over it.</summary>
    void TurnWith(GameInput input, EKey key, Button? button)
    {
        if (button == null || !input.IsKeyPressed(key) || !button.IsInteractable || !Game.Reaches(button.Node)) return;
        if (input.UseKey(key)) button.Press();
    }

    /// <summary>Opens the tutorial on its first page.</summary>
    public void Show()
    {
        currentIndex = 0;
        Node.SetActive(true);
        ShowTutorialPage();
    }

    /// <summary>Previous page.</summary>
    public void OnLeftButtonClicked()
    {
        currentIndex -= 1;
        ShowTutorialPage();
    }

    /// <summary>Next page.</summary>
    public void OnRightButtonClicked()
    {
        currentIndex += 1;
        ShowTutorialPage();
    }

    /// <summary>Closes the tutorial; the next opening starts again on the first page.</summary>
    public void OnCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        currentIndex = 0;
        Node.SetActive(false);
    }

    void ShowTutorialPage()
    {
        if (currentIndex < 0 || currentIndex >= TutorialMax) return;

        if (currentIndex < contentSpriteList.Count) contentImage.Sprite = contentSpriteList[currentIndex];

        SetFace(leftButton, currentIndex == 0 ? leftButtonDarkSprite : leftButtonNormalSprite, currentIndex != 0);
        SetFace(rightButton, currentIndex == TutorialMax - 1 ? rightButtonDarkSprite : rightButtonNormalSprite, currentIndex != TutorialMax - 1);

        foreach (var dot in pointImageList) dot.Sprite = pointSprite;
        if (currentIndex < pointImageList.Count) pointImageList[currentIndex].Sprite = pointOnSprite;

        foreach (var block in contentTextHolderList) block.SetActive(false);
        if (currentIndex < contentTextHolderList.Count) contentTextHolderList[currentIndex].SetActive(true);
    }

    static void SetFace(Button? button, Sprite? face, bool interactable)
    {
        if (button == null) return;
        var image = button.TargetImage ?? button.Node.GetComponent<Image>();
        if (image != null) image.Sprite = face;
        button.Interactable = interactable;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(contentImage);
        check.Need(leftButton);
        check.Need(leftButtonDarkSprite);
        check.Need(leftButtonNormalSprite);
        check.Need(rightButton);
        check.Need(rightButtonDarkSprite);
        check.Need(rightButtonNormalSprite);
        check.Need(pointSprite);
        check.Need(pointOnSprite);
        check.Need(closeButton);
    }
}
