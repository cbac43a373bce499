/*
 * Checks the look that widgets work out for themselves, read from their properties with no window
 * open. Picture and Effect put a widget on a node in a headless game; the tests then change its
 * state or feed it input, step the host, and compare what it would show. Button tests read the
 * tint put on an image, particle tests compare whole snapshots taken by Now, and the skeleton test
 * follows a single scale value. Time comes from the host's frames, so results depend on how many
 * are run and on the game's TimeScale.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>What a widget shows is the widget's own, so it can be read without a window: a button's tint, particles, a skeleton's motion.</summary>
public class WidgetLookTests
{
    static Image Picture(Node parent, string name, Vector3 pos, Vector2 size)
    {
        var n = new Node(name, parent) { LocalPosition = pos, Size = size };
        return n.AddComponent<Image>();
    }

    [Fact]
    public void A_button_tints_its_image_while_held_down_and_while_it_cannot_be_pressed()
    {
        var host = new HeadlessHost();
        var image = Picture(host.Game.SceneRoot, "Roll", Vector3.Zero, new Vector2(120, 60));
        image.Color = new Rgba(1f, 0.5f, 0.25f, 1f);
        var button = image.Node.AddComponent<Button>();
        host.Step();
        Assert.Equal(Rgba.White, image.Tint);
        Assert.Equal(image.Color, image.DrawnColor);

        // The picture is centred on the origin, so a pointer at zero is over it. The press shows
        // in the tint after the next frame.
        host.Game.Input.PointerMove(Vector2.Zero);
        host.Game.Input.PointerDown(Vector2.Zero);
        host.Step();
        Assert.Equal(button.PressedTint, image.Tint);
        // The tint is multiplied into the drawn colour only. Color keeps its own value, so letting
        // go needs nothing restored.
        Assert.Equal(image.Color * button.PressedTint, image.DrawnColor);
        Assert.True(image.DrawnColor.R < image.Color.R);

        host.Game.Input.PointerUp(Vector2.Zero);
        host.Step();
        Assert.Equal(Rgba.White, image.Tint);

        // No frame is run from here on: the tint has to follow each change of state at once.
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, image.Tint);
        Assert.True(image.DrawnColor.A < 1f);

        // switched off by a group above it, the same look
        button.Interactable = true;
        var group = host.Game.SceneRoot.AddComponent<TransparencyGroup>();
        group.Interactable = false;
        Assert.Equal(button.DisabledTint, image.Tint);

        // its looks are its own to set
        button.DisabledTint = new Rgba(0.5f, 0.5f, 0.5f, 0.3f);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 0.3f), image.Tint);
    }

    [Fact]
    public void A_button_with_a_target_tints_only_that_image_and_a_switched_off_button_tints_nothing()
    {
        // The button sits on the backdrop and its target is a child image, so the two tints tell
        // which picture the button acts on.
        var host = new HeadlessHost();
        var backdrop = Picture(host.Game.SceneRoot, "History", Vector3.Zero, new Vector2(200, 80));
        var face = Picture(backdrop.Node, "Face", Vector3.Zero, new Vector2(60, 60));
        var button = backdrop.Node.AddComponent<Button>();
        button.TargetImage = face;
        button.Interactable = false;
        host.Step();

        Assert.Equal(button.DisabledTint, face.Tint);
        Assert.Equal(Rgba.White, backdrop.Tint);
        Assert.Same(face, button.TintedImage);

        // Changing the target must also clear the tint on the image let go, or the face would stay
        // dimmed.
        button.TargetImage = null;                 // back to the image on its own node
        Assert.Equal(Rgba.White, face.Tint);
        Assert.Equal(button.DisabledTint, backdrop.Tint);

        button.TargetImage = face;
        // Interactable is still false here. Enabled outranks it, so a disabled button component
        // leaves its target white, not in the disabled tint.
        button.Enabled = false;
        Assert.Equal(Rgba.White, face.Tint);
    }

    static ParticleEffect Effect(HeadlessHost host, string name, Vector2 size)
    {
        var effect = new Node("Effect", host.Game.SceneRoot) { Size = size }.AddComponent<ParticleEffect>();
        effect.Effect = name;
        return effect;
    }

    /// <summary>The particles an effect shows now.</summary>
    static Particle[] Now(ParticleEffect effect) => Enumerable.Range(0, effect.ParticleCount).Select(effect.GetParticle).ToArray();

    [Fact]
    public void Particles_move_on_the_game_clock_and_a_one_shot_effect_ends_after_its_duration()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, "coins", new Vector2(200, 100));
        // A new effect shows nothing until Play is called, even after a frame.
        host.Step();
        Assert.Empty(Now(effect));

        effect.Play();
        var before = Now(effect);
        Assert.NotEmpty(before);
        Assert.All(before, p => Assert.Equal("icon/coin", p.Sprite));
        host.Step(6);
        var after = Now(effect);
        Assert.All(before.Zip(after), x => Assert.NotEqual(x.First.Position, x.Second.Position));

        // with the game paused, real time goes on and the coins stay where they are
        host.Game.TimeScale = 0;
        host.Step(30);
        Assert.Equal(after, Now(effect));
        host.Game.TimeScale = 1;

        effect.Loop = false;
        effect.Duration = 0.5f;
        // Play starts the effect's time afresh. It had already run about 0.1 s, so without a
        // restart 0.45 s more would pass the 0.5 s duration and the first check below would fail.
        effect.Play();
        host.RunSeconds(0.45);
        Assert.True(effect.IsPlaying);
        host.RunSeconds(0.1);
        Assert.False(effect.IsPlaying);
        Assert.Empty(Now(effect));
    }

    /// <summary>
    /// A name that is not known falls back to the sparkle picture instead of failing or showing
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("sparkle", "shape/sparkle")]
    [InlineData("confetti", "white")]
    [InlineData("anything else", "shape/sparkle")]
    public void Each_effect_shows_its_own_pictures_within_reach_of_its_node(string name, string sprite)
    {
        var host = new HeadlessHost();
        var effect = Effect(host, name, new Vector2(300, 200));
        effect.Color = new Rgba(1, 1, 1, 0.5f);
        effect.Play();
        host.RunSeconds(0.7);
        foreach (var p in Now(effect))
        {
            Assert.Equal(sprite, p.Sprite);
            // Half the node's width is 150, and particles may go 12 units past it on either side;
            // in height they stay within the node's own 100 up and down.
            Assert.InRange(p.Position.X, -150 - 12, 150 + 12);
            Assert.InRange(p.Position.Y, -100, 100);
            Assert.InRange(p.Color.A, 0f, 1f);
        }
    }

    [Fact]
    public void Particles_moving_in_steps_stay_still_between_steps_and_move_as_the_smooth_ones_at_each()
    {
        // Both effects have the same name and size and start together, so they show equal
        // particles at equal times. That is what lets one serve as the measure for the other.
        var host = new HeadlessHost();
        var smooth = Effect(host, "sparkle", new Vector2(300, 120));
        var stepped = Effect(host, "sparkle", new Vector2(300, 120));
        stepped.StepsPerSecond = 30;
        smooth.Play();
        stepped.Play();
        var shown = new List<Particle[]>();
        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step();
            shown.Add(Now(stepped));
            // at 60 frames a second every other frame is a step, and there they show what the smooth ones show
            if (frame % 2 == 0) Assert.Equal(Now(smooth), shown[^1]);
        }
        for (int i = 1; i < shown.Count; i++)
        {
            // shown[i] holds frame i + 1, so an odd index is an even frame, where a step falls:
            // shown[1] is frame 2 and differs from frame 1, while shown[2] is frame 3 and equals
            // frame 2.
            bool moved = !shown[i].SequenceEqual(shown[i - 1]);
            Assert.True(moved == (i % 2 == 1), $"frame {i + 1}: moved {moved}");
        }
    }

    [Fact]
    public void A_skeleton_pops_once_for_a_one_shot_animation_and_breathes_while_it_loops()
    {
        var host = new HeadlessHost();
        var node = new Node("Gift", host.Game.SceneRoot) { Size = new Vector2(200, 200) };
        var skeleton = node.AddComponent<SkeletalAnimation>();
        skeleton.Skeleton = "gift";
        host.Step();
        Assert.Equal(1f, skeleton.Scale);

        skeleton.Play("open", loop: false);
        host.RunSeconds(0.2);
        // The pop is near its 12% peak at 0.2 s and is back at rest by 0.5 s. The tolerance allows
        // for the frame not landing exactly on the peak.
        Assert.Equal(1.12f, skeleton.Scale, 0.002f);
        host.RunSeconds(0.3);
        Assert.Equal(1f, skeleton.Scale, 0.0001f);

        skeleton.Play("idle", loop: true);
        var scales = new List<float>();
        // 90 frames are 1.5 s, enough for the loop to come close to both its ends, 4% above and 4%
        // below rest.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            scales.Add(skeleton.Scale);
        }
        Assert.InRange(scales.Max(), 1.035f, 1.04f);
        Assert.InRange(scales.Min(), 0.96f, 0.965f);

        skeleton.Stop();
        Assert.Equal(1f, skeleton.Scale);
    }
}
