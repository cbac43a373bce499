using System.Runtime.CompilerServices;

namespace Craps.Platform;

/// <summary>
/// The check that every component of a built tree has the companions it needs: each component names its required
/// ones in <see cref="Component.RequireWired"/>, and <see cref="Tree"/> walks the tree, hidden nodes included, and
/// throws <see cref="WiringException"/> naming every one left unset ("GameCrap.backButton is not wired").
/// </summary>
/// <remarks>The names come from the compiler (the argument's own text), so the check reads no field by reflection.</remarks>
public sealed class WireCheck
{
    List<string>? missing;
    Component? owner;

    WireCheck() { }

    /// <summary>Notes <paramref name="field"/> of the component being checked as unset when <paramref name="companion"/> is null.</summary>
    /// <param name="companion">The companion the component needs.</param>
    /// <param name="field">The field's name; the compiler fills it in from the argument.</param>
    public void Need(object? companion, [CallerArgumentExpression(nameof(companion))] string field = "")
    {
        if (companion is not null) return;
        var who = owner!;
        (missing ??= []).Add($"{who.GetType().Name}.{field} is not wired (on '{who.Node.Name}')");
    }

    /// <summary>Checks every component on <paramref name="root"/> and below it, active or not.</summary>
    /// <exception cref="WiringException">A component lacks a companion it needs; the message names each one.</exception>
    public static void Tree(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var check = new WireCheck();
        check.Walk(root);
        if (check.missing is { } list) throw new WiringException(list);
    }

    void Walk(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            owner = components[i];
            owner.RequireWired(this);
        }
        owner = null;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}
