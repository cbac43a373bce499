using System.Numerics;
using Craps.Platform;

namespace Craps.Dice;

/// <summary>
/// How the shooter throws: each die leaves the hand at its release point, flies across the felt to the far wall,
/// comes back off it and meets the side of the landing zone (die 1 the top, die 2 the bottom) a chosen way back
/// from the wall, where its last bounce slows it to rest.
/// </summary>
/// <remarks>
/// <para>A die rests a short slow-down after its third border contact. Released inside the border behind it (the first
/// contact, counted), it meets the wall second and the side third; so the throw is aimed to meet no side on its way
/// to the wall, and its slope is worked out from the release point, the wall and the point on the side it should roll
/// back to. The two dice leave one above the other and part, so they come to rest apart, both faces in sight.</para>
/// <para>After two contacts a die keeps <c>f</c>² of its speed, and must meet the side within the watchdog's time:
/// the roll back is kept within what the throw's speed reaches in that time, with room to spare for a long frame.</para>
/// <para>Coordinates are those of the dice's plane (the parent of the dice), in layout units; the die's centre is
/// meant throughout, so the wall and the sides are given where a die's centre is when its edge touches them.</para>
/// </remarks>
public sealed class ThrowAim
{
    /// <summary>Where die 1 and die 2 leave the shooter's hand.</summary>
    public Vector2 release1, release2;

    /// <summary>The x of a die's centre when it touches the far wall; the throw goes towards it.</summary>
    public float wallX;

    /// <summary>The y of a die's centre when it touches the landing zone's top side, and its bottom side.</summary>
    public float topY, bottomY;

    /// <summary>Throw speed in layout units per second, both ends included.</summary>
    public float minSpeed = 1000f, maxSpeed = 1600f;

    /// <summary>How far back from the wall a die meets the side of the zone, both ends included (before the cap by its speed).</summary>
    public float minRollBack = 150f, maxRollBack = 420f;

    /// <summary>The share of a throw's reach after the wall that its roll back may take: the rest is the margin for long frames.</summary>
    public float reachMargin = 0.85f;

    /// <summary>How far a die that meets the side of the zone drifts on during its slow-down, along the side and off it.</summary>
    public float restDrift = 24f;

    /// <summary>
    /// Where a die of an instant throw lies: where the aimed throw meets the side of the zone, drifted on a little as
    /// its slow-down would carry it. Draws the same numbers from <paramref name="random"/> as <see cref="Aim"/>, so an
    /// instant roll leaves the game's random draws where a flown one does.
    /// </summary>
    public Vector2 RestingPlace(ThrowingDice die, IRandomSource random)
    {
        var (start, _, _) = Aim(die, random, out float rollBack);
        bool first = die.ThrowingDiceType == EThrowingDice.Dice1;
        float towardWall = Math.Sign(wallX - start.X);
        if (towardWall == 0) towardWall = -1;
        float sideY = first ? topY : bottomY;
        float inward = Math.Sign((topY + bottomY) / 2 - sideY);
        return new Vector2(wallX - towardWall * (rollBack + restDrift), sideY + inward * restDrift);
    }

    /// <summary>The throw of <paramref name="die"/>: where it leaves from, its direction (x part ±1, not normalised) and its speed.</summary>
    public (Vector2 Start, Vector2 Direction, float Speed) Aim(ThrowingDice die, IRandomSource random) => Aim(die, random, out _);

    (Vector2 Start, Vector2 Direction, float Speed) Aim(ThrowingDice die, IRandomSource random, out float rollBack)
    {
        bool first = die.ThrowingDiceType == EThrowingDice.Dice1;
        var start = first ? release1 : release2;
        float speed = random.Range(minSpeed, maxSpeed);
        float sideY = first ? topY : bottomY;
        float towardWall = Math.Sign(wallX - start.X);
        if (towardWall == 0) towardWall = -1;

        // After the release and the wall the die keeps f² of its speed for at most the watchdog's time.
        float reach = die.f * die.f * speed * ThrowingDice.WatchdogSeconds * reachMargin;
        rollBack = random.Range(minRollBack, Math.Max(minRollBack, maxRollBack));
        rollBack = Math.Min(rollBack, reach);

        float across = Math.Abs(wallX - start.X) + rollBack;
        float slope = across > 0 ? (sideY - start.Y) / across : 0f;
        return (start, new Vector2(towardWall, slope), speed);
    }
}
