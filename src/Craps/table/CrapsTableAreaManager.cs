using System.Numerics;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Table;

/// <summary>The owner of the felt's bet areas: shades and resets them together and finds the come and don't-come point boxes.</summary>
public sealed class CrapsTableAreaManager : Component
{
    /// <summary>Every area below the manager's object, gathered when it first becomes active.</summary>
    public readonly List<CrapsTableArea> crapsTableAreaList = [];

    /// <summary>The come point boxes, indexed by point − 4 (entry 3, seven, stays empty).</summary>
    public List<Node?> comeOddsAreaTransformList = [null, null, null, null, null, null, null];

    /// <summary>The don't-come point boxes, indexed by point − 4 (entry 3, seven, stays empty).</summary>
    public List<Node?> dontComeOddsAreaTransformList = [null, null, null, null, null, null, null];

    /// <summary>The table whose round decides which areas take a chip now; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    protected internal override void OnFirstActive()
    {
        crapsTableAreaList.Clear();
        Gather(Node);
        Log.Info("crapsTableAreaList.Count = " + crapsTableAreaList.Count, Node);
    }

    void Gather(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var area = node.GetComponent<CrapsTableArea>();
        if (area != null) crapsTableAreaList.Add(area);
        foreach (var child in node.Children) Gather(child);
    }

    /// <summary>Shades every area that does not take a chip now (a drag begins), as this manager's table decides.</summary>
    public void ShowAllUIs()
    {
        foreach (var area in crapsTableAreaList) area.ShowUI(gameCrap);
    }

    /// <summary>Every area back to normal (a drag ends).</summary>
    public void ResetAllUIs()
    {
        foreach (var area in crapsTableAreaList) area.ResetUI();
    }

    /// <summary>
    /// The area under a point of the canvas (the pointer), or null off the felt. The areas do not overlap, so a thin
    /// row takes every point of its row, however close to its neighbour.
    /// </summary>
    public CrapsTableArea? AreaAt(Vector2 worldPoint)
    {
        foreach (var area in crapsTableAreaList)
        {
            if (area.Node.ActiveInHierarchy && area.Node.ContainsWorldPoint(worldPoint)) return area;
        }

        return null;
    }

    /// <summary>The area of <paramref name="eArea"/>, or null when the felt has none.</summary>
    public CrapsTableArea? Find(EArea eArea)
    {
        foreach (var area in crapsTableAreaList)
        {
            if (area.AreaType == eArea) return area;
        }

        return null;
    }

    /// <summary>The come point box of a point number; null for 7 and numbers outside 4..10.</summary>
    public Node? GetComeOdds(int point) => Box(comeOddsAreaTransformList, point);

    /// <summary>The don't-come point box of a point number; null for 7 and numbers outside 4..10.</summary>
    public Node? GetDontComeOdds(int point) => Box(dontComeOddsAreaTransformList, point);

    static Node? Box(List<Node?> list, int point)
    {
        if (point == 7 || point < 4 || point > 10) return null;
        int index = point - 4;
        return index < list.Count ? list[index] : null;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
    }
}
