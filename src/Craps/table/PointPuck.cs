using System.Numerics;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The point puck: slides to the point's box when a point is set and home when it is decided, and shows the point
/// (<see cref="PointValue"/>) only when a slide ends. The picture, its two faces and its seven spots are the table's
/// (<see cref="GameCrap.crapsPointImage"/>, <see cref="GameCrap.crapPointPosList"/>).
/// </summary>
/// <remarks>
/// A later slide never cancels an earlier one: when both run at once, each applies its face and value at its own end,
/// the later-started one last. A table without a puck picture takes the value at once.
/// </remarks>
public sealed class PointPuck : Component
{
    /// <summary>Seconds the puck takes to slide to a point or home.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>The table whose puck picture, faces and spots these are, and whose roll history is told the point; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The puck's slides: one is played again once it has ended, and slides that overlap each have their own.</summary>
    readonly List<PuckSlide> puckSlides = [];

    int pointValue;

    /// <summary>The point shown by the puck: 4, 5, 6, 8, 9 or 10; 0 while the puck is OFF.</summary>
    /// <remarks>The roll history is told every change, to set off the rolls of the point's number.</remarks>
    public int PointValue
    {
        get => pointValue;
        private set
        {
            if (pointValue == value) return;
            pointValue = value;
            gameCrap.historyPanelManager.ShowPoint(value);
        }
    }

    Image? Picture => gameCrap.crapsPointImage;

    /// <summary>Slides the puck to the box of <paramref name="diceNumber"/>; nothing for a number that is not a point.</summary>
    public void MovePoint(int diceNumber)
    {
        if (!CrapsRound.IsPointNumber(diceNumber)) return;
        SlidePuck(gameCrap.crapPointPosList[diceNumber - 4], gameCrap.crapsPointOnSprite, diceNumber);
    }

    /// <summary>Slides the puck home; it turns OFF when it gets there.</summary>
    public void ResetPoint() => SlidePuck(GameHelper.CrapsPointOriginalPos, gameCrap.crapsPointOffSprite, 0);

    /// <summary>
    /// The puck home and OFF at once: a slide home still under way would carry an OFF face to it later, over a point
    /// the table sets meanwhile (a felt put back at the start).
    /// </summary>
    public void PlaceHome()
    {
        var puck = Picture;
        if (puck != null)
        {
            puck.Node.KillTweens();
            puck.Node.AnchoredPosition = new Vector2(GameHelper.CrapsPointOriginalPos.X, GameHelper.CrapsPointOriginalPos.Y);
            puck.Sprite = gameCrap.crapsPointOffSprite;
        }

        PointValue = 0;
    }

    /// <summary>The puck ON in the box of <paramref name="point"/> at once, with no slide (a felt put back at the start).</summary>
    public void PlaceOn(int point)
    {
        var puck = Picture;
        if (puck != null)
        {
            puck.Node.LocalPosition = gameCrap.crapPointPosList[point - 4];
            puck.Sprite = gameCrap.crapsPointOnSprite;
        }

        PointValue = point;
    }

    /// <summary>Slides the puck; its face and the point value change when it arrives. A later slide never cancels an earlier one.</summary>
    void SlidePuck(Vector3 to, Sprite? face, int value)
    {
        var puck = Picture;
        if (puck == null)
        {
            PointValue = value;
            return;
        }

        PuckSlide? slide = null;
        foreach (var s in puckSlides)
        {
            if (s.IsFree(puck)) { slide = s; break; }
        }
        if (slide == null)
        {
            slide = new PuckSlide(this);
            puckSlides.Add(slide);
        }
        slide.Play(puck, to, face, value);
    }

    /// <summary>One slide of the puck with the face and point value it applies when it arrives.</summary>
    sealed class PuckSlide
    {
        readonly PointPuck owner;
        readonly Action arrive;
        PropertyTween<Vector3>? move;
        Image? puck;
        Sprite? face;
        int pointValue;

        public PuckSlide(PointPuck owner)
        {
            this.owner = owner;
            arrive = Arrive;
        }

        /// <summary>Not sliding, and made for this puck (or not made yet).</summary>
        public bool IsFree(Image image) => move == null || (!move.IsActive && ReferenceEquals(puck, image));

        public void Play(Image image, Vector3 to, Sprite? sprite, int value)
        {
            puck = image;
            face = sprite;
            pointValue = value;
            if (move != null) move.Restart(to, MoveSeconds);
            else move = (PropertyTween<Vector3>)image.Node.LocalMoveTo(to, MoveSeconds).OnComplete(arrive);
        }

        void Arrive()
        {
            if (puck != null) puck.Sprite = face;
            owner.PointValue = pointValue;
        }
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
    }
}
