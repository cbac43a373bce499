namespace Craps.Platform;

/// <summary>The named templates ("chip", "HisDice", "PokerItem"): factories that build a fresh node tree for <see cref="Game.Instantiate"/>.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<Node>> factories = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory of <paramref name="name"/>; it must return a new node with no parent on every call.</summary>
    public void Register(string name, Func<Node> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    public IEnumerable<string> Names => factories.Keys;

    internal Func<Node>? Get(string name) => factories.TryGetValue(name, out var f) ? f : null;
}
