using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>One bet area of the felt: its <see cref="EArea"/> and its look (normal, shaded, lit, selected).</summary>
public sealed class CrapsTableArea : Component
{
    /// <summary>Alpha of the select picture while the area is <see cref="EState.Normal"/>: there, but invisible.</summary>
    public const float NormalAlpha = 0.01f;

#pragma warning disable IDE1006 // the table's established field names
    /// <summary>The bet area this object stands for; set by the layout.</summary>
    public EArea AreaType = EArea.Count;

    /// <summary>The image that shows the look; the area's own image when the layout leaves it empty.</summary>
    public Image? image;

    public Sprite? darkSprite;
    public Sprite? lightSprite;
    public Sprite? selectSprite;
#pragma warning restore IDE1006

    EState state;

    /// <summary>The current look; writing it refreshes the picture.</summary>
    public EState State
    {
        get => state;
        set
        {
            state = value;
            UpdateUI();
        }
    }

    protected internal override void OnFirstActive() => InitUI();

    /// <summary>Takes the own image when none was given, and starts at <see cref="EState.Normal"/>.</summary>
    public void InitUI()
    {
        image ??= Node.GetComponent<Image>();
        state = EState.Normal;
        UpdateUI();
    }

    /// <summary>Shows the picture and alpha of the current look.</summary>
    public void UpdateUI()
    {
        if (image == null) return;
        switch (state)
        {
            case EState.Dark:
                image.Color = Rgba.White;
                image.Sprite = darkSprite;
                break;
            case EState.Light:
                image.Color = Rgba.White;
                image.Sprite = lightSprite;
                break;
            case EState.Select:
                image.Color = Rgba.White;
                image.Sprite = selectSprite;
                break;
            default:
                image.Color = Rgba.White.WithAlpha(NormalAlpha);
                image.Sprite = selectSprite;
                break;
        }
    }

    /// <summary>Shades the area dark unless it takes a chip in the current stage.</summary>
    public void ShowUI()
    {
        var helper = GameHelper.Instance;
        var gameCrap = CanvasControl.Instance?.gameCrap;
        var valid = helper == null || gameCrap == null ? null : helper.GetValidAreaList(gameCrap.CurrentGameStage, EArea.Count);
        state = valid != null && valid.Contains(AreaType) ? EState.Normal : EState.Dark;
        UpdateUI();
    }

    /// <summary>Back to <see cref="EState.Normal"/>.</summary>
    public void ResetUI()
    {
        state = EState.Normal;
        UpdateUI();
    }
}
