using System.Numerics;
using Craps.Platform;

namespace Craps.Table;

/// <summary>Plays a panel's appear animation: the panel pops from a smaller size and fades in.</summary>
public sealed class PanelPopAnimation : Component
{
    /// <summary>Seconds the pop takes.</summary>
    public const float Seconds = 0.3f;

    /// <summary>The animation last played, for tests and the renderer.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>Plays <paramref name="animation"/> (every name plays the same pop).</summary>
    public void Play(string animation)
    {
        CurrentAnimation = animation;
        var node = Node;
        node.KillTweens();
        node.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        node.ScaleTo(Vector3.One, Seconds).SetEase(Ease.OutBack);
        var group = node.GetComponent<TransparencyGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, Seconds * 0.6f);
        }
    }
}
