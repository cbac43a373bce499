/*
 * Checks the geometry and the tree of scene nodes: conversion between local and world space,
 * pivots, moving to another parent, sibling order and paths. The tests build small trees under a
 * headless host's scene root and never step a frame, so positions have to be right as soon as a
 * property is set. Near compares vectors within a tolerance, because rotation leaves small float
 * errors.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(30f, 0.3f, 0.3f)]
    [InlineData(-135f, 2f, 0.5f)]
    public void Local_and_world_round_trip_under_a_rotated_and_scaled_parent(float rotation, float sx, float sy)
    {
        var host = new HeadlessHost();
        var table = new Node("Table", host.Game.SceneRoot) { LocalPosition = new Vector3(100, -50, 0), Rotation = rotation, LocalScale = new Vector3(sx, sy, 1) };
        var chip = new Node("Chip", table) { LocalPosition = new Vector3(40, 25, 0) };

        var world = chip.Position;
        Near(table.TransformPoint(chip.LocalPosition), world);
        Near(chip.LocalPosition, table.InverseTransformPoint(world));

        // Setting the world position has to go back through the parent's rotation and scale to a
        // local one; reading it again shows that the two conversions undo each other.
        chip.Position = new Vector3(-300, 200, 0);
        Near(new Vector3(-300, 200, 0), chip.Position);

        var v = new Vector3(7, -3, 0);
        Near(v, table.InverseTransformVector(table.TransformVector(v)));
        Near(v, table.InverseTransformDirection(table.TransformDirection(v)));
        // A direction is turned but not scaled, so its length survives even under the uneven 2 by
        // 0.5 parent.
        Assert.Equal(v.Length(), table.TransformDirection(v).Length(), 3);
    }

    [Fact]
    public void Known_values_rotation_turns_counter_clockwise_and_scale_applies_before_it()
    {
        var host = new HeadlessHost();
        var parent = new Node("P", host.Game.SceneRoot) { Rotation = 90, LocalScale = new Vector3(2, 2, 1) };
        var child = new Node("C", parent) { LocalPosition = new Vector3(10, 0, 0) };
        // The local (10, 0) is doubled to (20, 0), and a quarter turn counter-clockwise takes it
        // to (0, 20).
        Near(new Vector3(0, 20, 0), child.Position);
    }

    [Fact]
    public void Local_position_is_relative_to_the_parents_pivot_and_the_centre_follows_the_own_pivot()
    {
        var host = new HeadlessHost();
        var panel = new Node("Panel", host.Game.SceneRoot) { Size = new Vector2(200, 100), Pivot = new Vector2(0, 0), LocalPosition = new Vector3(-100, -50, 0) };
        var item = new Node("Item", panel) { Size = new Vector2(40, 20), Pivot = new Vector2(0, 1) };
        Near(new Vector3(-100, -50, 0), item.Position);          // at the parent's pivot (its bottom-left corner)
        // From a top-left pivot at (-100, -50) the centre of a 40 by 20 item lies 20 right and 10
        // down.
        Near(new Vector3(-80, -60, 0), item.WorldCenter);        // its own pivot is its top-left corner
        // The item covers x from -100 to -60 and y from -70 to -50, so the two points lie one unit
        // inside and one unit outside its right edge.
        Assert.True(item.ContainsWorldPoint(new Vector2(-61, -69)));
        Assert.False(item.ContainsWorldPoint(new Vector2(-59, -69)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        var host = new HeadlessHost();
        var a = new Node("A", host.Game.SceneRoot) { LocalPosition = new Vector3(50, 0, 0), Rotation = 45, LocalScale = new Vector3(2, 2, 1) };
        var b = new Node("B", host.Game.SceneRoot) { LocalPosition = new Vector3(-70, 30, 0) };
        var chip = new Node("Chip", a) { LocalPosition = new Vector3(10, 10, 0) };
        var before = chip.Position;

        chip.SetParent(b, worldPositionStays: true);
        Near(before, chip.Position);
        // The new parent has no turn or scale of its own, so the chip must take over the 45
        // degrees and the factor 2 it had from the old one.
        Near(new Vector3(2, 2, 1), chip.LossyScale);
        Assert.Equal(45f, chip.WorldRotation, 3);

        chip.SetParent(a);
        Near(a.TransformPoint(chip.LocalPosition), chip.Position);
        // Moving the parent moves the child (cached matrices are refreshed).
        a.LocalPosition = new Vector3(0, 0, 0);
        Near(a.TransformPoint(chip.LocalPosition), chip.Position);
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var host = new HeadlessHost();
        var panel = new Node("History", host.Game.SceneRoot);
        var old = new Node("Old", panel);
        var fresh = new Node("New", panel);
        fresh.SetAsFirstSibling();
        Assert.Equal(new[] { fresh, old }, panel.Children);
        old.SetSiblingIndex(0);
        Assert.Equal(0, old.GetSiblingIndex());
        // The path leaves out the scene root, and the same text finds the node again. A path with
        // no match gives null.
        Assert.Equal("History/Old", old.Path);
        Assert.Same(old, host.Find("History/Old"));
        Assert.Null(host.Game.Find("History/Missing"));
        // The panel is the parent of this node, so the move would close a loop in the tree; it is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => panel.SetParent(old));
    }
}
