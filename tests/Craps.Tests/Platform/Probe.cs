using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>A component that writes every lifecycle call into a shared journal, and runs an optional action on update.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdateAction { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected internal override void OnFirstActive() => Journal.Add($"{Label}:first");

    protected internal override void OnUpdate()
    {
        Journal.Add($"{Label}:update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
