using System.Numerics;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// A table chip's moves once it is down: the slide to the point box a come or don't-come chip travels to, and the exit
/// flights (back home, or off the top of the felt) after which the chip is put away in its manager's spare chips.
/// </summary>
/// <remarks>
/// A chip put away is hidden in its manager's spare chips for the next chip put down; if its screen is hidden before
/// then it is put away at once, so it never comes back as a ghost. A chip that leaves also stops a pending move to a
/// point box, so a swept chip never lands in a box of the next round. Its moves and its wait before it is put away are
/// made once and played again by every chip that reuses it.
/// </remarks>
public sealed class ChipFlight
{
    static readonly WaitSeconds DestroyWait = new(Chip.DestroyDelay);

    readonly Chip chip;
    PropertyTween<Vector3>? travel;
    PropertyTween<Vector3>? exit;
    RoutineSteps? putAway;
    Action? arriveInBox;
    CrapsTableArea? travelTo;
    bool isTravelling;
    bool isLeaving;

    /// <summary>The moves of <paramref name="chip"/>.</summary>
    public ChipFlight(Chip chip) => this.chip = chip;

    /// <summary>True once the chip has started its exit and waits to be put away.</summary>
    public bool IsLeaving => isLeaving;

    /// <summary>True while the chip slides to the point box it travels to.</summary>
    public bool IsTravelling => isTravelling;


    /// <summary>
    /// Makes the chip's moves and its wait before it is put away, stopped, when the chip itself is made: a chip taken from
    /// the spares then slides, flies and is put away by playing them again, making nothing, even the first time it does.
    /// </summary>
    public void Prepare()
    {
        if (chip.Node.Game == null) return;
        if (travel == null)
        {
            travel = (PropertyTween<Vector3>)chip.Node.LocalMoveTo(chip.Node.LocalPosition, 0.5f).OnComplete(arriveInBox ??= ArriveInBox);
            travel.Kill();
        }

        if (exit == null)
        {
            exit = chip.Node.LocalMoveTo(chip.Node.LocalPosition, 0.5f);
            exit.Kill();
        }

        putAway ??= new RoutineSteps().Wait(DestroyWait).Then(PutAway);
    }

    /// <summary>Slides to the point box <paramref name="box"/> in 0.5 s; the round counts it in the box already, its stack from when it arrives.</summary>
    public void MoveToBox(Node? box)
    {
        var boxArea = box?.GetComponent<CrapsTableArea>();
        var parent = chip.Node.Parent;
        if (box == null || boxArea == null || parent == null) return;

        // onto the top of the box's stack, or its middle on a table that keeps no stacks
        var manager = chip.chipsManager;
        var stacks = manager.stacks;
        var target = stacks != null ? stacks.NextPosition(boxArea.AreaType) : parent.InverseTransformPoint(box.WorldCenter) with { Z = 0f };
        manager.EndSlideIn(chip);
        travelTo = boxArea;
        isTravelling = true;
        if (travel != null) travel.Restart(target, 0.5f);
        else travel = (PropertyTween<Vector3>)chip.Node.LocalMoveTo(target, 0.5f).OnComplete(arriveInBox ??= ArriveInBox);
    }

    void ArriveInBox()
    {
        isTravelling = false;
        var box = travelTo;
        travelTo = null;
        if (box == null) return;
        chip.onCrapsTableArea = box;
        chip.chipsManager.stacks.Refresh(box.AreaType);
    }

    /// <summary>The chip starts to leave the table (its slide in and any move to a box stopped) and flies to <paramref name="to"/>; it is put away <see cref="Chip.DestroyDelay"/> later.</summary>
    public void FlyOff(Vector3 to, float seconds)
    {
        Leave();
        // a chip already put away stays where it is
        if (!isLeaving) return;
        if (exit != null) exit.Restart(to, seconds);
        else exit = chip.Node.LocalMoveTo(to, seconds);
    }

    void Leave()
    {
        chip.chipsManager.EndSlideIn(chip);
        StopTravel();
        if (isLeaving) return;
        isLeaving = true;
        if (chip.IsActiveAndEnabled) chip.StartRoutine("DelayPutAway", putAway ??= new RoutineSteps().Wait(DestroyWait).Then(PutAway));
        else PutAway();
    }

    void StopTravel()
    {
        travel?.Kill();
        travelTo = null;
        isTravelling = false;
    }

    /// <summary>The chip's screen hid: a chip on its way out is put away at once.</summary>
    public void OnHidden()
    {
        if (isLeaving) PutAway();
    }

    /// <summary>The chip's exit is over: it goes to its manager's spare chips (destroyed when it has no manager).</summary>
    void PutAway()
    {
        if (!isLeaving) return;
        isLeaving = false;
        exit?.Kill();
        chip.chipsManager.Keep(chip);
    }

    /// <summary>A spare chip taken out again: no move, no exit, nothing of its last time on the table.</summary>
    public void Renew()
    {
        StopTravel();
        exit?.Kill();
        isLeaving = false;
    }
}
