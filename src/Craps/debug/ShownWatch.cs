using Craps.Platform;

namespace Craps.Debug;

/// <summary>Tells whether the screen it sits on is showing, and says so whenever that changes.</summary>
/// <remarks>The test panel puts one on the craps table, so its throw buttons know when the table comes and goes.</remarks>
public sealed class ShownWatch : Component
{
    /// <summary>The screen is shown (active in the hierarchy).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised when the screen is shown or hidden.</summary>
    public event Action? Changed;

    protected internal override void OnEnabled()
    {
        IsShowing = true;
        Changed?.Invoke();
    }

    protected internal override void OnDisabled()
    {
        IsShowing = false;
        Changed?.Invoke();
    }
}
