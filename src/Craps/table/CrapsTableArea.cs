using Craps.Platform;
using Craps.Rules;

namespace Craps.Table;

/// <summary>One bet area of the felt: its <see cref="EArea"/> and its look (normal, shaded, lit, selected).</summary>
public sealed class CrapsTableArea : Component
{
    /// <summary>Alpha of the select picture while the area is <see cref="EState.Normal"/>: there, but invisible.</summary>
    public const float NormalAlpha = 0.01f;

    /// <summary>The bet area this object stands for; set by the layout.</summary>
    public EArea AreaType = EArea.Count;

    /// <summary>The image that shows the look; the area's own image when the layout leaves it empty.</summary>
    public Image image = null!;

    public Sprite darkSprite = null!;
    public Sprite lightSprite = null!;
    public Sprite selectSprite = null!;

    /// <summary>The table whose round decides which areas take a chip now; set by the layout.</summary>
    public GameCrap gameCrap = null!;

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

    /// <summary>Starts at <see cref="EState.Normal"/>.</summary>
    public void InitUI()
    {
        State = EState.Normal;
    }

    /// <summary>Shows the picture and alpha of the current look.</summary>
    public void UpdateUI()
    {
        var (sprite, alpha) = state switch
        {
            EState.Dark => (darkSprite, 1f),
            EState.Light => (lightSprite, 1f),
            EState.Select => (selectSprite, 1f),
            _ => (selectSprite, NormalAlpha),
        };
        image.Color = Rgba.White.WithAlpha(alpha);
        image.Sprite = sprite;
    }

    /// <summary>Shades the area dark unless it takes a chip in the current stage.</summary>
    public void ShowUI() => ShowUI(gameCrap);

    /// <summary>Shades the area dark unless <paramref name="table"/>'s round takes a chip on it now (asked without building the list of open areas); dark without a table.</summary>
    internal void ShowUI(GameCrap? table) => State = table != null && table.Round.IsValidArea(AreaType) ? EState.Normal : EState.Dark;

    /// <summary>Back to <see cref="EState.Normal"/>.</summary>
    public void ResetUI() => State = EState.Normal;

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(image);
        check.Need(darkSprite);
        check.Need(lightSprite);
        check.Need(selectSprite);
        check.Need(gameCrap);
    }
}
