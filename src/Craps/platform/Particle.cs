using System.Numerics;

namespace Craps.Platform;

/// <summary>One particle of a <see cref="ParticleEffect"/> at a moment: the picture it shows, its centre and size in the node's local units, its colour.</summary>
public readonly record struct Particle(string Sprite, Vector2 Position, Vector2 Size, Rgba Color);
