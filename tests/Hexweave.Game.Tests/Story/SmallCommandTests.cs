/*
 * Runs story commands and a variable copier against a real scene and checks the state they leave
 * behind. Each test builds its own TestHost and scene, so nothing carries over between tests.
 * Commands come from StoryFixture.Command, which sets their fields by name, and go through
 * graph.Run, which executes them as one block and tells whether the block reached its end. The
 * copier is a scene component instead, so its effect shows after a stepped frame.
 */
using System.Numerics;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;
using static Hexweave.Game.Tests.Story.StoryFixture;

namespace Hexweave.Game.Tests.Story;

public sealed class SmallCommandTests
{
    /// <summary>
    /// Command sets fields by reflection, which applies no implicit conversion, so a bare Transform
    /// has to be wrapped in its parameter type first.
    /// </summary>
    private static TransformParam Param(Transform? t) => new() { Literal = t };

    [Fact]
    public void PositionTo_copies_world_or_parent_relative_positions_and_prefers_the_object_over_the_vector()
    {
        using var host = new TestHost();
        host.NewScene();
        var graph = host.Graph();
        // The two parents have different offsets so that world and local copies give different
        // results. Mark's world position is (-5, 5, 0) + (1, 2, 0) = (-4, 7, 0).
        var leftParent = host.Scene.CreateObject("LeftParent");
        leftParent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var rightParent = host.Scene.CreateObject("RightParent");
        rightParent.Transform.LocalPosition = new Vector3(-5, 5, 0);
        var mover = host.Scene.CreateObject("Mover", leftParent);
        var mark = host.Scene.CreateObject("Mark", rightParent);
        mark.Transform.LocalPosition = new Vector3(1, 2, 0);

        // Both a target object and a vector are given; ending at (-4, 7, 0) and not at (100, 100,
        // 0) shows that the object wins.
        var toMark = Command<PositionTo>(("_targetTransform", Param(mover.Transform)), ("_toTransform", Param(mark.Transform)), ("_toPosition", (Vector3Param)new Vector3(100, 100, 0)));
        graph.Run(toMark);
        Assert.Equal(new Vector3(-4, 7, 0), mover.Transform.Position);
        Assert.Equal("Mover to Mark", toMark.GetSummary());

        // With isLocal the numbers are copied relative to each parent: mover takes (1, 2, 0) under
        // LeftParent, which is (11, 2, 0) in the world.
        graph.Run(Command<PositionTo>(("_targetTransform", Param(mover.Transform)), ("_toTransform", Param(mark.Transform)), ("isLocal", true)));
        Assert.Equal(new Vector3(1, 2, 0), mover.Transform.LocalPosition);

        var toVector = Command<PositionTo>(("_targetTransform", Param(mover.Transform)), ("_toPosition", (Vector3Param)new Vector3(3, 4, 5)));
        graph.Run(toVector);
        Assert.Equal(new Vector3(3, 4, 5), mover.Transform.Position);
        Assert.Equal("Mover to (3.00, 4.00, 5.00)", toVector.GetSummary());

        // Without a target transform there is nothing to move, yet the block must still reach its
        // end, so Run answers true and the problem shows in the summary.
        var lost = Command<PositionTo>(("_toTransform", Param(mark.Transform)));
        Assert.True(graph.Run(lost));
        Assert.Equal(PositionTo.NoTargetSummary, lost.GetSummary());
        Assert.Equal(new Color(0.9215686f, 0.7490196f, 0.8509804f, 1f), lost.GetButtonColor(), ColourComparer.Instance);
    }

    [Fact]
    public void Camera_image_and_sprite_commands_set_their_field_and_ChangeBalance_only_passes()
    {
        using var host = new TestHost();
        host.NewScene();
        var graph = host.Graph(variables: [Int("Balance", 10)]);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera2D>();
        var image = host.Scene.CreateUiObject("Image").AddComponent<UiImage>();
        var renderer = host.Scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        var sprite = new Sprite(Texture.Solid(2, 2, 255, 0, 0, 255, "red"), "red", 100f);

        Assert.True(graph.Run(
            Command<SetCameraSize>(("targetCamera", camera), ("newSize", 7.5f)),
            Command<SetImage>(("uiImage", image), ("newSprite", sprite)),
            Command<SetSprite>(("spriteRenderer", renderer), ("newSprite", sprite)),
            Command<ChangeBalance>(("value", new IntegerParam { Variable = (IntegerVariable)graph.GetVariable("Balance")! }))));

        Assert.Equal(7.5f, camera.OrthographicSize);
        Assert.Same(sprite, image.Sprite);
        Assert.Same(sprite, renderer.Sprite);
        // ChangeBalance is handed the variable itself, and the block completes with the balance
        // still at 10.
        Assert.Equal(10, graph.GetIntegerVariable("Balance"));
    }

    [Fact]
    public void Copier_mirrors_the_listed_variables_one_way_in_every_frame()
    {
        using var host = new TestHost();
        host.NewScene();
        var original = host.Graph("Original", Text("Name", "Ash"), Int("Gold", 5), Bool("Brave", true), Int("Secret", 1));
        // Secret differs on the two sides and is in no list, so the target's 2 must survive the
        // copy.
        var target = host.Graph("Target", Text("Name"), Int("Gold"), Bool("Brave"), Int("Secret", 2));
        var copier = host.Scene.CreateObject("Copier").AddComponent<Copier>();
        copier.Original = original;
        copier.Target = target;
        copier.StringVars = ["Name"];
        // "Missing" exists in neither graph; the names beside it must still be copied.
        copier.IntVars = ["Gold", "Missing"];
        copier.BoolVars = ["Brave"];
        host.Step();

        Assert.Equal(("Ash", 5, true, 2), (target.GetStringVariable("Name"), target.GetIntegerVariable("Gold"), target.GetBooleanVariable("Brave"), target.GetIntegerVariable("Secret")));

        // The target's own change lasts until the next frame, when the original's 5 overwrites it;
        // the original is never written from the target.
        target.SetIntegerVariable("Gold", 99);
        original.SetStringVariable("Name", "Mira");
        Assert.Equal(99, target.GetIntegerVariable("Gold"));
        host.Step();
        Assert.Equal((5, "Mira"), (target.GetIntegerVariable("Gold"), target.GetStringVariable("Name")));
        Assert.Equal(5, original.GetIntegerVariable("Gold"));

        // A missing name is reported once, not in every frame.
        host.Step(3);
        Assert.Single(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("'Missing'", StringComparison.Ordinal));
    }
}
